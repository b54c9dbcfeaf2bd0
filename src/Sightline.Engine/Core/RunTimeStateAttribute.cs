namespace Sightline.Engine.Core;

/// <summary>
/// Marks what a cloned component does not take over from its original. On a component's field: the copy keeps the
/// value a newly made component has (playback positions, caches, handles to the world's bookkeeping). On a type
/// (tweens, routines): a field or element holding one is left empty in the copy, since it belongs to the original.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Class, Inherited = true)]
public sealed class RunTimeStateAttribute : Attribute;
