/*
 * Tells a running tween from one that finished or was killed.
 */
namespace Lumora.Engine.Tweening;

internal enum TweenState
{
    Active,
    Completed,
    Killed,
}
