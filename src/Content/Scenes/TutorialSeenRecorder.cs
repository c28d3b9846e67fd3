using StoneAndFrost.Data;
using StoneAndFrost.Data.Events;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Content.Scenes;

/// <summary>
/// Saves that the player has been through the tutorial once its run ends, won or lost, or the player leaves it for
/// another scene. Closing the game in the middle of it brings the tutorial back at the next start.
/// </summary>
public sealed class TutorialSeenRecorder : Component
{
    private Action? _mark;

    protected override void Awake() => _mark = TutorialProgress.MarkSeen;

    protected override void OnEnable()
    {
        CanvasEvents.OpenWinPanel += _mark;
        CanvasEvents.OpenLosePanel += _mark;
    }

    protected override void OnDisable()
    {
        CanvasEvents.OpenWinPanel -= _mark;
        CanvasEvents.OpenLosePanel -= _mark;
    }

    // A scene load destroys the tutorial: the player chose to leave it.
    protected override void OnDestroy() => TutorialProgress.MarkSeen();
}
