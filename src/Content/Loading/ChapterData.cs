using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Loading;

/// <summary>
/// One chapter's run: its waves in play order. A dropper's carried children and a balloon's riders each count as a
/// kill of their own toward a wave's count.
/// </summary>
public sealed class ChapterData
{
    public Chapter Chapter { get; init; }

    /// <summary>Shown on the canvas when the last wave comes.</summary>
    public string BossWarning { get; init; } = "";

    public IReadOnlyList<ChapterWaveData> Waves { get; init; } = [];
}
