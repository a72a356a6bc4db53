namespace Engine;

/// <summary>What only a real desktop can do. Without one the engine keeps a clipboard of its own and opens nothing.</summary>
public interface IPlatform
{
    string Clipboard { get; set; }

    float RefreshRate { get; }

    /// <summary>Only ever given an absolute http or https address.</summary>
    void OpenLink(Uri address);

    void Rumble(float strength, float seconds);
}
