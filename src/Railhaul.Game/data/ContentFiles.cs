// Where the designers' data files are found: the content folder copied beside the game's binaries.
namespace Railhaul.Game;

public static class ContentFiles
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content");

    public static string PathOf(string relative) => Path.Combine(Folder, relative);
}
