/*
 * Lets a caller push an object by a distance without knowing its type.
 */
namespace StoneAndFrost.Data.Interfaces;

public interface IPushable
{
    void Push(float distance);
}
