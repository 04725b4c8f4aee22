namespace Railhaul.Engine;

/// <summary>Anything drawn with a colour (sprites, images, texts): fades and colour tweens work on it.</summary>
public interface ITintable
{
    Color Color { get; set; }
}
