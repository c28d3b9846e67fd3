using StoneAndFrost.Engine;

namespace StoneAndFrost.Content.Scenes;

/// <summary>The end panels' button: starts the same run again.</summary>
public sealed class RunProgressionRestart : Component
{
    internal Button _button = null!;
    internal SceneArgs? _args;

    private Action? _restart;

    protected override void Awake() => _restart = Restart;

    protected override void OnEnable() => _button.Clicked += _restart;

    protected override void OnDisable() => _button.Clicked -= _restart;

    private void Restart() => World.Current.Scenes.Load(RunScene.Name, _args);
}
