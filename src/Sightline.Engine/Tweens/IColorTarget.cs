namespace Sightline.Engine.Tweens;

/// <summary>Something with a colour that colour and fade tweens can drive: renderers, GUI pictures, texts.</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
