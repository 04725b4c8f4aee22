// How an employer's portrait is drawn (content/art/employers.json), one entry per employer id.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Game.Content;

namespace Railhaul.Game.Templates;

public sealed class EmployerLook
{
    public const string FileName = "art/employers.json";

    public int id;
    public EmployerPortrait portrait = new();

    public static List<EmployerLook> Load() => ContentFiles.ReadList<EmployerLook>(FileName);
}

/// <summary>Colours as #rrggbb; the hat and moustache by kind.</summary>
public sealed class EmployerPortrait
{
    public string skin = "#e0b48f";
    public string hair = "#2a2420";
    public string hat = "none";
    public string hatColor = "#2e2e33";
    public string moustache = "none";
    public bool beard;
    public bool glasses;
    public string coat = "#3b3b40";
    public string backdrop = "#55555c";
}
