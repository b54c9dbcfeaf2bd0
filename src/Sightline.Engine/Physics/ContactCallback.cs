/*
 * Names the four contact events: begin and end, for triggers and solids.
 */
namespace Sightline.Engine.Physics;

internal enum ContactCallback
{
    TriggerEnter,
    TriggerExit,
    CollisionBegin,
    CollisionEnd,
}
