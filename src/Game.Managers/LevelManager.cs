using StoneAndFrost.Engine;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Managers;

/// <summary>Publishes the scene's chapter when set up; the value stays until another scene's manager replaces it.</summary>
public sealed class LevelManager : Component
{
    private static Chapter _currentChapter = Chapter.One;

    static LevelManager() => ProcessState.RegisterReset(() => _currentChapter = Chapter.One);

    internal Chapter _chapter;

    public static Chapter CurrentChapter => _currentChapter;

    protected override void Awake() => _currentChapter = _chapter;
}
