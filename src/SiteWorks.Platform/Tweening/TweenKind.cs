/*
 * Names the transform part, look-at turn or plain float being tweened.
 */
namespace SiteWorks.Platform.Tweening;

internal enum TweenKind
{
    LocalMove,
    LocalMoveX,
    LocalMoveY,
    LocalMoveZ,
    LocalRotate,
    LocalScale,
    LocalScaleX,
    LocalScaleY,
    LocalScaleZ,
    LookAt,
    Float,
}
