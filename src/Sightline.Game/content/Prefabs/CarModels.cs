/*
 * Builds a saloon and a jeep from coloured primitives, with the fixed parts under one transform
 * and the wheels under another. Car and Jeep each lay out a body, mirror the paired parts with a
 * side of -1 or 1, and finish by calling Wheels with their own sizes. Wheel places are measured
 * from the wheels transform, so it must share the body's origin and facing or the axles will not
 * line up. A second call on the same transforms adds a second set of parts.
 */
using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// Road vehicles made of primitives, facing +z on their origin: a saloon car and an open jeep. The wheels are bones
/// named as the wheel clip expects, under the object given for them, so an animator there turns them.
/// </summary>
public static class CarModels
{
    static readonly Color Glass = new(0.2f, 0.28f, 0.36f);
    static readonly Color Trim = new(0.16f, 0.16f, 0.17f);
    static readonly Color Chrome = new(0.72f, 0.73f, 0.75f);
    static readonly Color Tyre = new(0.07f, 0.07f, 0.07f);
    static readonly Color Headlamp = new(1f, 0.97f, 0.8f);
    static readonly Color TailLamp = new(0.85f, 0.08f, 0.06f);
    static readonly Color Seat = new(0.2f, 0.15f, 0.1f);

    /// <summary>The paints cars come in, taken in turn.</summary>
    public static readonly IReadOnlyList<Color> CarPaints =
    [
        new(0.78f, 0.1f, 0.1f), new(0.92f, 0.92f, 0.9f), new(0.15f, 0.3f, 0.65f), new(0.95f, 0.75f, 0.1f), new(0.3f, 0.55f, 0.35f),
    ];

    /// <summary>
    /// Public like CarPaints, so other code can match the jeep's colour; Jeep takes no paint
    /// argument and uses this one.
    /// </summary>
    public static readonly Color JeepPaint = new(0.36f, 0.38f, 0.24f);

    /// <summary>A four-door saloon, 4.2 long, in a paint; its wheels go under <paramref name="wheels"/>.</summary>
    public static void Car(Transform body, Transform wheels, Color paint)
    {
        // The 4.2 length is this box alone. The bumpers reach z 2.19 at each end, so the whole car
        // measures 4.38, which matters when spacing or parking cars.
        ModelBuilder.AddPart(body, "Chassis", PrimitiveType.Box, new Vector3(0f, 0.62f, 0f), new Vector3(1.8f, 0.5f, 4.2f), paint);
        ModelBuilder.AddPart(body, "Cabin", PrimitiveType.Box, new Vector3(0f, 1.12f, -0.25f), new Vector3(1.6f, 0.52f, 2.1f), paint);
        // One box serves both sides: at 1.62 wide it stands 0.01 out of each side of the 1.6
        // cabin, while its shorter and lower faces stay hidden inside. Making it no wider than the
        // cabin would bury the glass.
        ModelBuilder.AddPart(body, "SideWindows", PrimitiveType.Box, new Vector3(0f, 1.14f, -0.25f), new Vector3(1.62f, 0.36f, 1.9f), Glass);
        // The cabin's front face is at -0.25 + 1.05 = 0.8, so glass centred at 0.81 shows just in
        // front of it. The rear window does the same at -1.31, against a face at -1.3.
        ModelBuilder.AddPart(body, "Windscreen", PrimitiveType.Box, new Vector3(0f, 1.12f, 0.81f), new Vector3(1.45f, 0.42f, 0.04f), Glass);
        ModelBuilder.AddPart(body, "RearWindow", PrimitiveType.Box, new Vector3(0f, 1.12f, -1.31f), new Vector3(1.45f, 0.4f, 0.04f), Glass);
        ModelBuilder.AddPart(body, "FrontBumper", PrimitiveType.Box, new Vector3(0f, 0.42f, 2.12f), new Vector3(1.84f, 0.18f, 0.14f), Trim);
        ModelBuilder.AddPart(body, "RearBumper", PrimitiveType.Box, new Vector3(0f, 0.42f, -2.12f), new Vector3(1.84f, 0.18f, 0.14f), Trim);
        ModelBuilder.AddPart(body, "Grille", PrimitiveType.Box, new Vector3(0f, 0.66f, 2.1f), new Vector3(0.8f, 0.2f, 0.04f), Trim);
        ModelBuilder.AddPart(body, "Plate", PrimitiveType.Box, new Vector3(0f, 0.6f, -2.11f), new Vector3(0.5f, 0.12f, 0.03f), Chrome);
        foreach (float side in new[] { -1f, 1f })
        {
            Lamp(body, "Headlamp", new Vector3(side * 0.62f, 0.72f, 2.1f), Headlamp);
            Lamp(body, "TailLamp", new Vector3(side * 0.68f, 0.74f, -2.1f), TailLamp);
            ModelBuilder.AddPart(body, "Mirror", PrimitiveType.Box, new Vector3(side * 0.92f, 1.0f, 0.7f), new Vector3(0.16f, 0.1f, 0.08f), paint);
            // Centred 0.005 outside the chassis side at x 0.9, so the thin line lies on the paint
            // rather than within it.
            ModelBuilder.AddPart(body, "DoorLine", PrimitiveType.Box, new Vector3(side * 0.905f, 0.68f, -0.2f), new Vector3(0.01f, 0.36f, 0.02f), Trim);
        }
        // The tyres' outer faces reach 0.82 + 0.12 = 0.94, only 0.04 beyond the chassis side. A
        // narrower track would sink the upper part of each wheel into the body.
        Wheels(wheels, radius: 0.34f, width: 0.24f, halfTrack: 0.82f, frontAxle: 1.32f, rearAxle: -1.32f);
    }

    /// <summary>An open jeep, 3.8 long: hull, bonnet, folding windscreen, roll bar, seats and a spare wheel on the back.</summary>
    public static void Jeep(Transform body, Transform wheels)
    {
        var paint = JeepPaint;
        ModelBuilder.AddPart(body, "Hull", PrimitiveType.Box, new Vector3(0f, 0.82f, -0.1f), new Vector3(1.7f, 0.62f, 3.4f), paint);
        ModelBuilder.AddPart(body, "Bonnet", PrimitiveType.Box, new Vector3(0f, 1.16f, 1.05f), new Vector3(1.55f, 0.1f, 1.3f), paint);
        ModelBuilder.AddPart(body, "Grille", PrimitiveType.Box, new Vector3(0f, 0.92f, 1.62f), new Vector3(1.2f, 0.5f, 0.06f), Trim);
        ModelBuilder.AddPart(body, "Bumper", PrimitiveType.Box, new Vector3(0f, 0.5f, 1.72f), new Vector3(1.8f, 0.14f, 0.16f), Trim);
        ModelBuilder.AddPart(body, "Windscreen", PrimitiveType.Box, new Vector3(0f, 1.5f, 0.38f), new Vector3(1.5f, 0.55f, 0.04f), Glass, new Vector3(-12f, 0f, 0f));
        ModelBuilder.AddPart(body, "ScreenFrame", PrimitiveType.Box, new Vector3(0f, 1.79f, 0.44f), new Vector3(1.6f, 0.06f, 0.06f), paint, new Vector3(-12f, 0f, 0f));
        ModelBuilder.AddPart(body, "RollBarTop", PrimitiveType.Box, new Vector3(0f, 1.9f, -0.9f), new Vector3(1.6f, 0.07f, 0.07f), Trim);
        ModelBuilder.AddPart(body, "FrontSeats", PrimitiveType.Box, new Vector3(0f, 1.3f, -0.2f), new Vector3(1.3f, 0.5f, 0.3f), Seat);
        ModelBuilder.AddPart(body, "BackSeat", PrimitiveType.Box, new Vector3(0f, 1.3f, -1.3f), new Vector3(1.4f, 0.5f, 0.3f), Seat);
        // The turn about x makes the wheel face backward. Its inner side, -1.92 + 0.12 = -1.8,
        // meets the hull's rear face exactly.
        ModelBuilder.AddPart(body, "SpareWheel", PrimitiveType.Cylinder, new Vector3(0f, 1.05f, -1.92f), new Vector3(0.8f, 0.12f, 0.8f), Tyre, new Vector3(90f, 0f, 0f));
        foreach (float side in new[] { -1f, 1f })
        {
            // The post spans y 1.1 to 1.9, from just inside the hull's top at 1.13 up to the
            // centre of the roll bar, so it joins both.
            ModelBuilder.AddPart(body, "RollBarPost", PrimitiveType.Cylinder, new Vector3(side * 0.78f, 1.5f, -0.9f), new Vector3(0.07f, 0.4f, 0.07f), Trim);
            // Made directly rather than through Lamp, which only makes boxes, so these round lamps
            // do not get the unlit setting the saloon's lamps have.
            ModelBuilder.AddPart(body, "Headlamp", PrimitiveType.Cylinder, new Vector3(side * 0.45f, 1.0f, 1.66f), new Vector3(0.2f, 0.03f, 0.2f), Headlamp,
                new Vector3(90f, 0f, 0f));
            // The wings are centred over the axles at z 1.15 and -1.15. Their undersides are at
            // 0.98 and the tyres' tops at 0.84, so a larger wheel radius uses up that 0.14 gap.
            ModelBuilder.AddPart(body, "FrontWing", PrimitiveType.Box, new Vector3(side * 0.9f, 1.02f, 1.15f), new Vector3(0.22f, 0.08f, 0.95f), paint);
            ModelBuilder.AddPart(body, "RearWing", PrimitiveType.Box, new Vector3(side * 0.9f, 1.02f, -1.15f), new Vector3(0.22f, 0.08f, 0.95f), paint);
        }
        Wheels(wheels, radius: 0.42f, width: 0.32f, halfTrack: 0.86f, frontAxle: 1.15f, rearAxle: -1.15f);
    }

    /// <summary>
    /// The unlit flag keeps a lamp at full colour whatever the light. It is set on the shared
    /// material, so another part using that same material would turn unlit with it.
    /// </summary>
    static void Lamp(Transform body, string name, Vector3 at, Color color) =>
        ModelBuilder.AddPart(body, name, PrimitiveType.Box, at, new Vector3(0.32f, 0.12f, 0.04f), color).SharedMaterial!.Unlit = true;

    /// <summary>Four wheel bones at the axles, each with its tyre and hub turned so the axle runs along x.</summary>
    static void Wheels(Transform parent, float radius, float width, float halfTrack, float frontAxle, float rearAxle)
    {
        // Names and places are paired by index: front then rear, with -x before +x in each pair.
        // The list must keep that order and hold no more than four names, or a bone lands on the
        // wrong corner or the index runs past places.
        var names = VehicleClips.Wheels;
        Vector3[] places =
        [
            new(-halfTrack, radius, frontAxle), new(halfTrack, radius, frontAxle), new(-halfTrack, radius, rearAxle), new(halfTrack, radius, rearAxle),
        ];
        for (int i = 0; i < names.Count; i++)
        {
            var wheel = parent.SceneObject.World.CreateObject(names[i], parent);
            // The bone's height equals the radius, so the tyre meets y 0: 0.34 for the car, 0.42
            // for the jeep.
            wheel.Transform.LocalPosition = places[i];
            // Points away from the vehicle, -1 on the -x side and 1 on the other, so hub and spoke
            // land on the visible face of each wheel.
            float outward = MathF.Sign(places[i].X);
            var onAxle = new Vector3(0f, 0f, 90f);
            // The turn is on the tyre, not on the bone, which leaves the bone's own x axis as the
            // axle. The width is halved because a cylinder is twice its y scale long: 0.12 gives
            // the car's 0.24.
            ModelBuilder.AddPart(wheel.Transform, "Tyre", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(2f * radius, width / 2f, 2f * radius), Tyre, onAxle);
            ModelBuilder.AddPart(wheel.Transform, "Hub", PrimitiveType.Cylinder, new Vector3(outward * width / 2f, 0f, 0f),
                new Vector3(radius, 0.02f, radius), Chrome, onAxle);
            // A spoke across the hub, so the turning shows.
            ModelBuilder.AddPart(wheel.Transform, "Spoke", PrimitiveType.Box, new Vector3(outward * (width / 2f + 0.015f), 0f, 0f),
                new Vector3(0.02f, 1.6f * radius, 0.08f), Trim);
        }
    }
}
