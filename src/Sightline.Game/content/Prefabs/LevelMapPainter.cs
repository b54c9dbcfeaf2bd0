/*
 * Turns a level definition into a small top-down map, drawn straight onto a painter. Paint first
 * asks Frame for the patch of ground to show, then derives one scale and one world-to-picture
 * mapping from it, which place everything drawn afterwards. Later shapes cover earlier ones, so
 * the order runs from ground and hills through routes and props to opponents, deer and the
 * player's post. Nothing is kept between calls; the colours are the shared state, and they are
 * constant.
 */
using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// Paints a mission scene seen from straight above into an area, north (+z) up, framed on where the fight is: the
/// opponents' routes and the exit, or on a hunt the runs of its deer, with a margin, widened to the area's shape.
/// </summary>
internal static class LevelMapPainter
{
    static readonly Color Leaves = new(0.20f, 0.36f, 0.17f);
    static readonly Color Route = new(1f, 1f, 1f, 0.28f);
    static readonly Color Opponent = new(0.90f, 0.22f, 0.18f);
    internal static readonly Color DeerMarker = new(0.86f, 0.62f, 0.34f);
    static readonly Color Post = new(0.40f, 0.75f, 1f);

    public static void Paint(Painter p, Rect area, LevelDefinition level)
    {
        // Frame returns a rectangle of the area's own proportions, so this one scale, in picture
        // units per world unit, holds for both axes.
        var view = Frame(area, level);
        float unit = area.Width / view.Width;
        // Picture y grows downwards while z grows north, so z is measured from the view's far
        // edge: the highest z in view lands on area.Y, the lowest on area.Y + area.Height.
        Vector2 At(Vector3 world) => new(area.X + (world.X - view.X) * unit, area.Y + (view.Y + view.Height - world.Z) * unit);

        p.FillRect(area, Brush.Linear(new Vector2(0f, area.Y), new Vector2(0f, area.Y + area.Height),
            Color.Lerp(level.Terrain.Color, Color.White, 0.08f), Color.Lerp(level.Terrain.Color, Color.Black, 0.15f)));
        // Each hill fades to a fully transparent rim, so it blends into the ground without an
        // outline.
        foreach (var hill in level.Terrain.Hills)
            p.FillCircle(At(hill.Position), hill.Radius * unit, Brush.Radial(At(hill.Position), hill.Radius * unit,
                Color.Lerp(level.Terrain.Color, Color.White, 0.22f), level.Terrain.Color.WithAlpha(0f)));

        // Starting at 1 pairs each point with the one before it; a path of one point or none draws
        // no line.
        foreach (var path in level.Paths)
            for (int i = 1; i < path.Points.Count; i++)
                p.Line(At(path.Points[i - 1]), At(path.Points[i]), MathF.Max(1f, unit * 0.8f), Route);

        foreach (var run in level.Herds.SelectMany(herd => herd.Deer))
            p.Line(At(run.From), At(run.Destination), MathF.Max(1f, unit * 0.5f), Route);

        foreach (var prop in level.Props) PaintProp(p, prop, At(prop.Position), unit);

        // An opponent is marked at the first point of its named path, and left out if that path is
        // missing or empty.
        foreach (var opponent in level.Opponents)
        {
            var path = level.Paths.FirstOrDefault(x => x.Name == opponent.Path);
            if (path == null || path.Points.Count == 0) continue;
            PaintMarker(p, At(path.Points[0]), unit, Opponent);
        }
        foreach (var run in level.Herds.SelectMany(herd => herd.Deer)) PaintMarker(p, At(run.From), unit, DeerMarker);

        // The post does not count towards the frame when there are routes, an exit or deer, so it
        // is held at least 8 units inside the border.
        var post = Vector2.Clamp(At(level.Player.Position), area.Position + new Vector2(8f, 8f), area.Position + area.Size - new Vector2(8f, 8f));
        float yaw = level.Player.Yaw * MathF.PI / 180f;
        // Yaw 0 gives (0, -1), up the picture and so north; yaw 90 gives (1, 0), east.
        var ahead = new Vector2(MathF.Sin(yaw), -MathF.Cos(yaw));
        // Two sight lines, 0.45 radians (about 26 degrees) to either side of the heading, open a
        // wedge of roughly 52 degrees.
        foreach (float spread in (ReadOnlySpan<float>)[-0.45f, 0.45f])
        {
            var side = new Vector2(ahead.X * MathF.Cos(spread) - ahead.Y * MathF.Sin(spread), ahead.X * MathF.Sin(spread) + ahead.Y * MathF.Cos(spread));
            p.Line(post, post + side * area.Height * 0.3f, MathF.Max(1f, unit * 0.5f), Post.WithAlpha(0.6f));
        }
        p.FillCircle(post, MathF.Max(3f, unit * 2.6f), Color.Black.WithAlpha(0.6f));
        p.FillCircle(post, MathF.Max(2.2f, unit * 2f), Post);
    }

    /// <summary>
    /// The minimum radii keep markers readable on a large map: at unit 0.5 the disc is 1.8 inside a
    /// dark 2.5, at unit 2 it is 3.2 inside 4.4.
    /// </summary>
    static void PaintMarker(Painter p, Vector2 at, float unit, Color color)
    {
        p.FillCircle(at, MathF.Max(2.5f, unit * 2.2f), Color.Black.WithAlpha(0.6f));
        p.FillCircle(at, MathF.Max(1.8f, unit * 1.6f), color);
    }

    static void PaintProp(Painter p, PropDefinition prop, Vector2 at, float unit)
    {
        var size = new Vector2(prop.Scale.X, prop.Scale.Z) * unit;
        switch (prop.Kind)
        {
            case PropKind.Tree:
                float crown = 1.6f * MathF.Max(prop.Scale.X, prop.Scale.Z) * unit;
                p.FillCircle(at + new Vector2(crown * 0.2f, crown * 0.2f), crown, Color.Black.WithAlpha(0.3f));
                p.FillCircle(at, crown, Brush.Radial(at - new Vector2(crown * 0.3f, crown * 0.3f), crown * 1.3f, Color.Lerp(Leaves, Color.White, 0.2f), Leaves));
                break;
            case PropKind.Rock or PropKind.Sphere or PropKind.Cylinder:
                // The longer side sets the radius, so an uneven footprint is still drawn as a full
                // circle.
                float radius = MathF.Max(size.X, size.Y) / 2f;
                p.FillCircle(at, radius, Brush.Radial(at - new Vector2(radius * 0.3f, radius * 0.3f), radius * 1.3f, Color.Lerp(prop.Color, Color.White, 0.25f), prop.Color));
                break;
            default:
                // A block seen from above: a thick line along its own x axis, turned by its yaw, over its shadow.
                float yaw = prop.Rotation.Y * MathF.PI / 180f;
                // Positive sine points down the picture: at yaw 90 the block's x axis runs south,
                // matching the clockwise yaw used for the player.
                var along = new Vector2(MathF.Cos(yaw), MathF.Sin(yaw)) * (size.X / 2f);
                float depth = MathF.Max(1f, size.Y);
                var shadow = new Vector2(depth * 0.12f + 1f, depth * 0.12f + 1f);
                p.Line(at - along + shadow, at + along + shadow, depth, Color.Black.WithAlpha(0.35f));
                p.Line(at - along, at + along, depth, Color.Lerp(prop.Color, Color.White, prop.Kind == PropKind.Building ? 0.12f : 0f));
                break;
        }
    }

    /// <summary>
    /// The ground rectangle (x, z from its low corner) the picture shows: the opponents' routes and the exit, where the
    /// mission is fought (on a hunt, where its deer run), with a margin; the player's post, usually further back, is
    /// drawn at the edge when outside.
    /// </summary>
    static Rect Frame(Rect area, LevelDefinition level)
    {
        var points = level.Paths.SelectMany(path => path.Points).Select(pt => new Vector2(pt.X, pt.Z)).ToList();
        if (level.Exit is { } exit) points.Add(new Vector2(exit.Position.X, exit.Position.Z));
        foreach (var run in level.Herds.SelectMany(herd => herd.Deer))
            points.AddRange([new Vector2(run.From.X, run.From.Z), new Vector2(run.Destination.X, run.Destination.Z)]);
        // Aggregate throws on an empty list, so a level without routes, exit or deer is framed
        // around the player.
        if (points.Count == 0) points.Add(new Vector2(level.Player.Position.X, level.Player.Position.Z));
        var min = points.Aggregate(Vector2.Min);
        var max = points.Aggregate(Vector2.Max);
        var centre = (min + max) / 2f;
        // The fixed 20 keeps both sides above zero even for a single point, so the division below
        // is sound.
        var extent = (max - min) * 1.5f + new Vector2(20f, 20f);
        float aspect = area.Width / area.Height;
        // The short side grows and neither shrinks, so no point is cut off: a 40 by 20 span
        // becomes 80 by 50, then 100 by 50 in a 2 : 1 area.
        if (extent.X / extent.Y < aspect) extent.X = extent.Y * aspect;
        else extent.Y = extent.X / aspect;
        return new Rect(centre.X - extent.X / 2f, centre.Y - extent.Y / 2f, extent.X, extent.Y);
    }
}
