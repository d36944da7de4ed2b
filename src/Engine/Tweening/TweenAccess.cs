namespace Lumora.Engine.Tweening;

/// <summary>Where a tweener reads and writes its value: through delegates, or straight on a transform.</summary>
internal enum TweenAccess
{
    None,
    Float,
    Vector2,
    Vector3,
    Vector4,
    Color,
    Quaternion,
    Position,
    PositionX,
    PositionY,
    PositionZ,
    LocalPosition,
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,
    Rotation,
    LocalRotation,
    RotationBy,
    LocalRotationBy,
    LocalScale,
}
