using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Data;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.FrostShield;
using StoneAndFrost.Gameplay.Player;

namespace StoneAndFrost.Content.Templates;

/// <summary>
/// The frost shield around the hero's body: one entity for the whole run, on from the start so its slot can reach it,
/// drawn at scale 0 until it opens. Its base values come from the weapon data.
/// </summary>
public static class FrostShieldTemplate
{
    /// <summary>Drawn size at scale 1; it opens to 1.5 to 3 times this.</summary>
    public const float Size = 1.6f;

    public static FrostShieldController Build(RunSceneContext ctx, Entity hero, PlayerController player)
    {
        FrostShieldData data = ctx.Assets.WeaponData.FrostShield;
        var shield = new Entity("Frost Shield", hero) { LocalPosition = new Vec3(0.05f, 1.05f), LocalScale = Vec3.Zero };
        shield.AddComponent<SpriteRenderer>(s =>
        {
            s.SpriteKey = "frostshield";
            s.Size = new Vec2(Size, Size);
            s.SortingOrder = 11;
        });
        return shield.AddComponent<FrostShieldController>(f =>
        {
            f._baseActiveTime = data.BaseActiveTime;
            f._baseCooldown = data.BaseCooldown;
            f._baseReduction = data.BaseReduction;
            f._baseRegen = data.BaseRegen;
            f._playerController = player;
        });
    }
}
