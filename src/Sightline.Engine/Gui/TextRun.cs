using System.Numerics;

namespace Sightline.Engine.Gui;

/// <summary>A stretch of text laid out on one line: characters [Start, Start + Length) with their top-left corner.</summary>
public readonly record struct TextRun(int Start, int Length, Vector2 Position, float Width);
