/*
 * Selects which value a Tweener reads in ReadStart and writes in Apply.
 */
namespace StoneAndFrost.Engine.Tweening;

internal enum TweenKind : byte
{
    Float,
    Position,
    PositionX,
    PositionY,
    LocalPosition,
    LocalScale,
    Rotation,
    Color,
    Alpha,
    Fill,
    Jump,
    PunchPosition,
    PunchScale,
}
