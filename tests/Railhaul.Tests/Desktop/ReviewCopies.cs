// Screenshots the tests took, copied to artifacts/screens in the repository so a person can look at
// what the tests saw.
namespace Railhaul.Tests.Desktop;

static class ReviewCopies
{
    public static void Keep(string path, string name)
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Railhaul.sln"))) root = root.Parent;
        if (root == null) return;
        var screens = Directory.CreateDirectory(Path.Combine(root.FullName, "artifacts", "screens"));
        File.Copy(path, Path.Combine(screens.FullName, name), overwrite: true);
    }
}
