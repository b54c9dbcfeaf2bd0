namespace Sightline.Engine.Core;

/// <summary>
/// Marks a type whose instances a cloned component shares with its original instead of copying: resources built
/// once and used by many (meshes, textures, materials meant to be shared, audio and animation clips, font metrics).
/// Holds for subclasses too.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class SharedWhenClonedAttribute : Attribute;
