using StoneAndFrost.Engine;
using StoneAndFrost.Data.Sounds;

namespace StoneAndFrost.UI.Progress;

/// <summary>The diamonds granted after each completed wave but the last, in wave order.</summary>
public sealed class DiamodRewards : Component
{
    static DiamodRewards() => ProcessState.RegisterReset(() => WaveReward = null);

    public static Action<int>? WaveReward;

    internal List<int> _diamondRewards = new();
    internal int _index;

    public int Index => _index;

    public void GiveReward()
    {
        // A list shorter than the run grants nothing more rather than stopping the level-up halfway.
        if (_index >= 0 && _index < _diamondRewards.Count)
        {
            GameSound.Play(SoundCue.Diamond);
            WaveReward?.Invoke(_diamondRewards[_index]);
        }
        _index++;
    }
}
