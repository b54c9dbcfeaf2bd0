namespace Sightline.Engine.Core;

/// <summary>
/// Marks what a cloned component shares with its original instead of copying. On a type: resources built once and
/// used by many (meshes, textures, materials meant to be shared, audio and animation clips, font metrics); holds for
/// subclasses too. On a field: the copy holds the very value the original holds, whatever its type.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Field, Inherited = true)]
public sealed class SharedWhenClonedAttribute : Attribute;
