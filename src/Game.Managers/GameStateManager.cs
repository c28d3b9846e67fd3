using StoneAndFrost.Engine;

namespace StoneAndFrost.Managers;

/// <summary>
/// The pause flag of the game logic. It starts set: nothing plays until something clears it. It does not touch the
/// time scale, so tweens and particles keep running while it is set.
/// </summary>
public static class GameStateManager
{
    private static bool _isPause = true;

    static GameStateManager() => ProcessState.RegisterReset(() => _isPause = true);

    public static bool IsPause
    {
        get => _isPause;
        set => _isPause = value;
    }

    public static void SetPause(bool pause) => _isPause = pause;
}
