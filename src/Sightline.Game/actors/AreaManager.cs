
namespace Sightline.Game.Actors;

/// <summary>
/// Marks the object that holds a scene's areas. It has no behaviour: scenes carry it so that their areas can be found
/// under one object.
/// </summary>
public sealed class AreaManager : Component;
