namespace Sightline.Game.Movement;

/// <summary>Keeps its object through scene loads from the moment it is loaded.</summary>
public class DummyBarLoaded : Component
{
    protected override void OnLoaded() => World.KeepAcrossLoads(SceneObject);
}
