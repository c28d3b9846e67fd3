namespace StoneAndFrost.Engine.Rendering;

/// <summary>
/// Authored animation that reacts to an animator: implemented by components on the animator's entity, which the
/// animator calls when a trigger is set or a bool changes.
/// </summary>
public interface IAnimationHandler
{
    void OnTrigger(string trigger);
    void OnBool(string name, bool value);
}
