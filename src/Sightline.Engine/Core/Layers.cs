namespace Sightline.Engine.Core;

/// <summary>Layers the engine itself gives meaning to; a game may use the others (0 to 31) as it likes.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;

    /// <summary>Heads-up objects: drawn by the heads-up camera, met only by rays from it.</summary>
    public const int Hud = 5;

    public const int Count = 32;

    public static int Mask(int layer) => 1 << layer;

    public const int AllMask = ~0;

    /// <summary>Every layer but the heads-up one: what world rays meet by default.</summary>
    public const int WorldMask = ~(1 << Hud);
}
