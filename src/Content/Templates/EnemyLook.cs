namespace StoneAndFrost.Content.Templates;

/// <summary>
/// How one enemy class looks and moves on screen: its sprite and size in units, whether it flies (centred, no ground
/// contact), and the numbers of its body animation.
/// </summary>
internal sealed record EnemyLook(
    string Key,
    float Width,
    float Height,
    bool Flying = false,
    float Bob = 0.08f,
    float Rate = 3f,
    float Tilt = 4f,
    float Flap = 0f,
    float Lunge = 0.3f);
