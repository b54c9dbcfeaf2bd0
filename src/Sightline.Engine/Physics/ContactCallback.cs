namespace Sightline.Engine;

internal enum ContactCallback
{
    TriggerEnter,
    TriggerExit,
    CollisionBegin,
    CollisionEnd,
}
