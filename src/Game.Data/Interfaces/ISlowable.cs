/*
 * Lets a caller slow an object by an amount without knowing its type.
 */
namespace StoneAndFrost.Data.Interfaces;

public interface ISlowable
{
    void ApplySlow(float amount);
}
