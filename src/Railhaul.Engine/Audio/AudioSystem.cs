namespace Railhaul.Engine;

/// <summary>Placeholder until audio lands: the live audio sources of a runtime.</summary>
public sealed class AudioSystem
{
}
