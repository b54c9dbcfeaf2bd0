namespace Sightline.Engine.Rendering;

/// <summary>A renderer a camera will draw, with its distance ahead of the camera and its place in the render list.</summary>
internal readonly record struct DrawItem(Renderer Renderer, float Depth, int Sequence);
