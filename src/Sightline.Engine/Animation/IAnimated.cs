namespace Sightline.Engine.Animation;

/// <summary>Something the animation system steps once a frame while its component is enabled.</summary>
internal interface IAnimated
{
    bool Registered { get; set; }

    void Step(float deltaTime);
}
