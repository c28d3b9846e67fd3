namespace StoneAndFrost.Data.Interfaces;

/// <summary>Anything that takes damage; a negative amount heals.</summary>
public interface IDamageable
{
    void GetDamage(float damage);
}
