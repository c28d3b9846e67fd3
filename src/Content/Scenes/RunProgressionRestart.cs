using StoneAndFrost.Engine;
using StoneAndFrost.Data.Sounds;

namespace StoneAndFrost.Content.Scenes;

/// <summary>An end panel's button: loads a scene, the same run again (Retry) or the menu.</summary>
public sealed class RunProgressionRestart : Component
{
    internal Button _button = null!;
    internal string _scene = RunScene.Name;
    internal SceneArgs? _args;

    private Action? _restart;

    protected override void Awake() => _restart = Restart;

    protected override void OnEnable() => _button.Clicked += _restart;

    protected override void OnDisable() => _button.Clicked -= _restart;

    private void Restart()
    {
        GameSound.Play(SoundCue.Button);
        World.Current.Scenes.Load(_scene, _args);
    }
}
