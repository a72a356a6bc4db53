namespace Engine;

/// <summary>What the host gives a world. The same options and the same input give the same game.</summary>
public sealed class WorldOptions
{
    public required string ContentFolder { get; set; }

    /// <summary>Where saves, preferences and the log live.</summary>
    public required string DataFolder { get; set; }

    /// <summary>For files that may be lost. Defaults to "cache" in the data folder.</summary>
    public string? CacheFolder { get; set; }

    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The source of every random number that the game does not seed itself.</summary>
    public int Seed { get; set; }

    public Int2 ScreenSize { get; set; } = new(1280, 720);

    public bool IsDevelopment { get; set; }

    /// <summary>The scene to boot into, in place of the first of the build list.</summary>
    public string? StartScene { get; set; }

    public ServiceSet Services { get; } = new();

    /// <summary>Closed with the world, last of all, if they are disposable.</summary>
    public List<ILogSink> LogSinks { get; } = [];

    /// <summary>Texts that lie over the content folder, by file name ("templates/box.yaml").</summary>
    public Dictionary<string, string> ContentOverlay { get; } = [];
}
