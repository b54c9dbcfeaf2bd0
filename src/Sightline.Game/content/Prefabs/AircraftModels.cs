/*
 * Builds two aircraft by hanging coloured primitives under a body transform the caller supplies;
 * ModelBuilder.AddPart takes each part's place, scale, colour and optional turn in degrees,
 * measured in its parent's space. Helicopter adds its fixed parts straight to the body and its
 * blades to two pivots made by Child, then hands those pivots back for turning. Jet has no moving
 * parts and returns nothing. Neither method checks what the body already holds, so a second call
 * on it doubles the parts.
 */
using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// Aircraft made of primitives, facing +z on their origin: a helicopter whose rotors are objects of their own (so
/// they can turn) and a fighter jet standing on its wheels.
/// </summary>
public static class AircraftModels
{
    /// <summary>
    /// Names of the two rotor pivots under the body. Helicopter also returns their transforms, so a
    /// caller that keeps the result needs no lookup by name.
    /// </summary>
    public const string MainRotorName = "MainRotor";
    public const string TailRotorName = "TailRotor";

    /// <summary>
    /// Paints are shared between parts: changing Rotor recolours the mast as well as both hubs and
    /// their blades, and changing Nozzle touches the helicopter's exhaust as well as the jet.
    /// </summary>
    static readonly Color HeliPaint = new(0.22f, 0.27f, 0.17f);
    static readonly Color HeliBelly = new(0.34f, 0.36f, 0.3f);
    static readonly Color Glass = new(0.22f, 0.32f, 0.4f);
    static readonly Color Rotor = new(0.08f, 0.08f, 0.09f);
    static readonly Color Skid = new(0.15f, 0.15f, 0.15f);
    static readonly Color JetGrey = new(0.56f, 0.59f, 0.63f);
    static readonly Color JetDark = new(0.4f, 0.43f, 0.47f);
    static readonly Color Nozzle = new(0.22f, 0.21f, 0.2f);
    static readonly Color Canopy = new(0.35f, 0.3f, 0.12f);
    static readonly Color Tyre = new(0.07f, 0.07f, 0.07f);

    /// <summary>Upright cylinders and cones laid along the flight axis.</summary>
    static readonly Vector3 AlongZ = new(90f, 0f, 0f);

    /// <summary>The rotors, each turning about its own axle: the main one about y, the tail one about x.</summary>
    public readonly record struct Rotors(Transform Main, Transform Tail);

    /// <summary>A small military helicopter: rounded cabin with a glazed nose, tail boom, skids, four-blade rotor.</summary>
    public static Rotors Helicopter(Transform body)
    {
        ModelBuilder.AddPart(body, "Cabin", PrimitiveType.Sphere, new Vector3(0f, 1.6f, 0f), new Vector3(1.7f, 1.6f, 3.4f), HeliPaint);
        ModelBuilder.AddPart(body, "Belly", PrimitiveType.Sphere, new Vector3(0f, 1.25f, -0.1f), new Vector3(1.5f, 0.9f, 3.0f), HeliBelly);
        ModelBuilder.AddPart(body, "Nose", PrimitiveType.Sphere, new Vector3(0f, 1.62f, 1.15f), new Vector3(1.35f, 1.1f, 1.5f), Glass);
        ModelBuilder.AddPart(body, "Engine", PrimitiveType.Box, new Vector3(0f, 2.45f, -0.4f), new Vector3(0.9f, 0.45f, 1.7f), HeliPaint);
        ModelBuilder.AddPart(body, "Exhaust", PrimitiveType.Cylinder, new Vector3(0f, 2.5f, -1.35f), new Vector3(0.35f, 0.2f, 0.35f), Nozzle, AlongZ);
        // A cylinder's length is twice its y scale, and AlongZ lays that length on z. Centred at
        // -3.3 with a y scale of 2.1, the boom runs from z -1.2 to -5.4, just past the tail
        // rotor's pivot at -5.35.
        ModelBuilder.AddPart(body, "TailBoom", PrimitiveType.Cylinder, new Vector3(0f, 1.95f, -3.3f), new Vector3(0.34f, 2.1f, 0.4f), HeliPaint, AlongZ);
        ModelBuilder.AddPart(body, "TailFin", PrimitiveType.Box, new Vector3(0f, 2.5f, -5.25f), new Vector3(0.1f, 1.1f, 0.7f), HeliPaint, new Vector3(-20f, 0f, 0f));
        ModelBuilder.AddPart(body, "Stabiliser", PrimitiveType.Box, new Vector3(0f, 1.95f, -4.8f), new Vector3(1.5f, 0.06f, 0.4f), HeliPaint);
        ModelBuilder.AddPart(body, "Mast", PrimitiveType.Cylinder, new Vector3(0f, 2.85f, 0f), new Vector3(0.16f, 0.2f, 0.16f), Rotor);
        // The sign multiplies the struts' roll as well as x, so the two sides come out as mirror
        // images. Both passes use the same part names, so a name such as Skid cannot single out
        // one side.
        foreach (float side in new[] { -1f, 1f })
        {
            ModelBuilder.AddPart(body, "Skid", PrimitiveType.Cylinder, new Vector3(side * 0.85f, 0.1f, 0.1f), new Vector3(0.09f, 1.6f, 0.09f), Skid, AlongZ);
            ModelBuilder.AddPart(body, "FrontStrut", PrimitiveType.Box, new Vector3(side * 0.72f, 0.45f, 0.8f), new Vector3(0.06f, 0.75f, 0.06f), Skid, new Vector3(0f, 0f, side * -20f));
            ModelBuilder.AddPart(body, "BackStrut", PrimitiveType.Box, new Vector3(side * 0.72f, 0.45f, -0.7f), new Vector3(0.06f, 0.75f, 0.06f), Skid, new Vector3(0f, 0f, side * -20f));
            ModelBuilder.AddPart(body, "DoorWindow", PrimitiveType.Box, new Vector3(side * 0.8f, 1.85f, 0.25f), new Vector3(0.06f, 0.5f, 0.8f), Glass);
        }

        // Hub and blades hang from a pivot on the mast's axis, so turning this one transform about
        // y spins them in place and leaves the body still. At 3.02 the pivot lies just inside the
        // mast's top, 2.85 + 0.2 = 3.05.
        var main = Child(body, MainRotorName, new Vector3(0f, 3.02f, 0f));
        ModelBuilder.AddPart(main, "Hub", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.35f, 0.07f, 0.35f), Rotor);
        // Each box is centred on the pivot and so makes two opposite blades; the crossed pair
        // makes four. A length of 7.2 sweeps a radius of 3.6, which stops well short of the tail
        // fin at z -5.25.
        ModelBuilder.AddPart(main, "Blades", PrimitiveType.Box, Vector3.Zero, new Vector3(0.28f, 0.03f, 7.2f), Rotor);
        ModelBuilder.AddPart(main, "CrossBlades", PrimitiveType.Box, Vector3.Zero, new Vector3(7.2f, 0.03f, 0.28f), Rotor);

        // The 0.14 offset in x holds the thin blades clear of the fin, whose side is at x 0.05.
        var tail = Child(body, TailRotorName, new Vector3(0.14f, 2.55f, -5.35f));
        // Only the hub is turned, to lay its length along x. The pivot stays unturned, so its own
        // x axis remains the axle.
        ModelBuilder.AddPart(tail, "Hub", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.14f, 0.05f, 0.14f), Rotor, new Vector3(0f, 0f, 90f));
        ModelBuilder.AddPart(tail, "Blades", PrimitiveType.Box, Vector3.Zero, new Vector3(0.03f, 1.3f, 0.14f), Rotor);
        ModelBuilder.AddPart(tail, "CrossBlades", PrimitiveType.Box, Vector3.Zero, new Vector3(0.03f, 0.14f, 1.3f), Rotor);
        return new Rotors(main, tail);
    }

    /// <summary>A single-engine fighter: long fuselage with a pointed nose, bubble canopy, swept wings and tail, gear down.</summary>
    public static void Jet(Transform body)
    {
        // Runs from z -3.6 to 3.0. The nozzle spans -4.05 to -3.45, so the two overlap by 0.15 and
        // leave no gap at the tail.
        ModelBuilder.AddPart(body, "Fuselage", PrimitiveType.Cylinder, new Vector3(0f, 1.7f, -0.3f), new Vector3(1.1f, 3.3f, 1.05f), JetGrey, AlongZ);
        ModelBuilder.AddPart(body, "Nose", PrimitiveType.Cone, new Vector3(0f, 1.7f, 4.0f), new Vector3(1.05f, 1.4f, 1.0f), JetGrey, AlongZ);
        ModelBuilder.AddPart(body, "Radome", PrimitiveType.Cone, new Vector3(0f, 1.7f, 4.95f), new Vector3(0.45f, 0.5f, 0.42f), JetDark, AlongZ);
        ModelBuilder.AddPart(body, "Canopy", PrimitiveType.Sphere, new Vector3(0f, 2.25f, 2.1f), new Vector3(0.7f, 0.65f, 2.0f), Canopy);
        ModelBuilder.AddPart(body, "Spine", PrimitiveType.Box, new Vector3(0f, 2.2f, -0.4f), new Vector3(0.5f, 0.3f, 3.0f), JetGrey);
        ModelBuilder.AddPart(body, "Intake", PrimitiveType.Box, new Vector3(0f, 1.05f, 1.2f), new Vector3(0.9f, 0.6f, 1.6f), JetDark);
        ModelBuilder.AddPart(body, "Nozzle", PrimitiveType.Cylinder, new Vector3(0f, 1.7f, -3.75f), new Vector3(0.85f, 0.3f, 0.85f), Nozzle, AlongZ);
        ModelBuilder.AddPart(body, "TailFin", PrimitiveType.Box, new Vector3(0f, 3.0f, -2.8f), new Vector3(0.1f, 1.9f, 1.4f), JetGrey, new Vector3(-25f, 0f, 0f));
        foreach (float side in new[] { -1f, 1f })
        {
            // The yaw changes sign with the side so that both tips sweep back toward -z. Half the
            // 3.4 span at 28 degrees puts the tip near x 3.6, so the rail at x 3.7 has to move if
            // span or sweep changes.
            ModelBuilder.AddPart(body, "Wing", PrimitiveType.Box, new Vector3(side * 2.1f, 1.55f, -0.6f), new Vector3(3.4f, 0.1f, 2.0f), JetGrey,
                new Vector3(0f, side * 28f, 0f));
            ModelBuilder.AddPart(body, "WingTipRail", PrimitiveType.Cylinder, new Vector3(side * 3.7f, 1.55f, -1.2f), new Vector3(0.1f, 0.8f, 0.1f), JetDark, AlongZ);
            ModelBuilder.AddPart(body, "Stabiliser", PrimitiveType.Box, new Vector3(side * 1.25f, 1.6f, -3.2f), new Vector3(1.5f, 0.08f, 1.1f), JetGrey,
                new Vector3(0f, side * 30f, 0f));
            ModelBuilder.AddPart(body, "MainGear", PrimitiveType.Cylinder, new Vector3(side * 0.6f, 0.7f, -0.8f), new Vector3(0.08f, 0.45f, 0.08f), JetDark);
            // The centre is one radius high, 0.3 for a wheel 0.6 across, so the tyre meets y 0.
            // The turn about z lays the axle along x.
            ModelBuilder.AddPart(body, "MainWheel", PrimitiveType.Cylinder, new Vector3(side * 0.6f, 0.3f, -0.8f), new Vector3(0.6f, 0.1f, 0.6f), Tyre,
                new Vector3(0f, 0f, 90f));
        }
        ModelBuilder.AddPart(body, "NoseGear", PrimitiveType.Cylinder, new Vector3(0f, 0.7f, 2.9f), new Vector3(0.07f, 0.45f, 0.07f), JetDark);
        // Smaller than the main wheels and so centred lower: 0.5 across at 0.25 also meets y 0.
        // Change height and diameter together or the jet no longer stands level on its wheels.
        ModelBuilder.AddPart(body, "NoseWheel", PrimitiveType.Cylinder, new Vector3(0f, 0.25f, 2.9f), new Vector3(0.5f, 0.08f, 0.5f), Tyre, new Vector3(0f, 0f, 90f));
    }

    /// <summary>
    /// Makes an empty pivot in the parent's own world. The place is set as a local position, so it
    /// counts from the parent, and no scale is set here, so parts hung below keep the proportions
    /// they are given.
    /// </summary>
    static Transform Child(Transform parent, string name, Vector3 at)
    {
        var child = parent.SceneObject.World.CreateObject(name, parent);
        child.Transform.LocalPosition = at;
        return child.Transform;
    }
}
