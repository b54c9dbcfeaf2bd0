namespace Sightline.Game.Ui;

/// <summary>A player rig that takes the scene's aiming limits (in degrees) from <see cref="GamePlay"/>.</summary>
public interface IPlayerLimits
{
    void SetPlayerLimits(float minX_, float maxX_, float minY_, float maxY_);
}
