using StoneAndFrost.Data.Events;
using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Gameplay.Enemy.Attack;

/// <summary>Takes an enemy projectile from the pool and sends it from a fire point to an aim point.</summary>
internal static class ProjectileLaunch
{
    public const string PoolName = "Projectile";

    public static void Launch(Entity firePoint, Vec3 aimPoint, float damage, IDamageable player, int chapter)
    {
        Entity? shot = PoolEvents.GetFromPool!(PoolName);
        Projectile? projectile = shot?.GetComponent<Projectile>();
        if (shot == null || projectile == null) return;
        projectile.Activate(chapter);
        shot.Position = firePoint.Position;
        shot.Rotation = firePoint.Rotation;
        projectile.PlayerPos = aimPoint;
        // Switching the fire point off and on replays whatever plays when it comes on (a muzzle puff).
        firePoint.SetActive(false);
        shot.SetActive(true);
        projectile.Damage = damage;
        projectile.Player = player;
        projectile.StartTask(projectile.Fire());
        firePoint.SetActive(true);
    }
}
