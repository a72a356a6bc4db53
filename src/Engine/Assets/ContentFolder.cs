namespace Engine.Assets;

public static class ContentFolder
{
    /// <summary>The "content" folder beside the program, or else beside the nearest folder above it that has one.</summary>
    public static string Locate()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, Project.FileName)))
                return Path.Combine(folder.FullName, "content");
        }
        throw new ContentException("", 0, $"There is no {Project.FileName} in or above {AppContext.BaseDirectory}.");
    }
}
