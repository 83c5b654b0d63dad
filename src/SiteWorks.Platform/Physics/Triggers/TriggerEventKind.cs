/*
 * Tells DispatchTriggerEvents which callback a queued pair gets.
 */
namespace SiteWorks.Platform.Physics;

internal enum TriggerEventKind
{
    Enter,
    Stay,
    Leave,
}
