using Engine.Storage;
using Zantrel.Lumasa.Core;

namespace Zantrel.Lumasa.AnalyticsCore.KIVRA;

/// <summary>
/// Keeps the events that the services library accepted but has not delivered: handed back on pause and quit, stored
/// in "kivra.cache", and given to the library again when the next session is created.
/// </summary>
public class CacheService
{
    private static readonly Logger Log = new(typeof(CacheService));

    private InternalDataStorage? internalDataStorage;
    private ZanServices.AsyncResult_String? popEventsAsync;

    // What the library handed back when the file could not be written: the library no longer holds it, so it is given
    // back from here until a session takes it over.
    private string? unwritten;

    public CacheService(bool debugLogs) => Log.Enable = debugLogs;

    public void Init(InternalDataStorage storage) => internalDataStorage = storage;

    public bool IsReady => internalDataStorage is { EventClient: not null, SessionCreateInProgress: false };

    /// <summary>True while a hand-back runs.</summary>
    public bool IsSaving => popEventsAsync != null;

    public void SaveUnsentEventAsync()
    {
        if (!IsReady || popEventsAsync != null)
            return;

        using ZanServices.String stored = GetStoredEvents();
        popEventsAsync = internalDataStorage!.EventClient!.popUnsentEvents(stored);
    }

    public void Update()
    {
        if (popEventsAsync == null || popEventsAsync.isProcessing())
            return;

        bool succeeded = popEventsAsync.hasSucceeded();
        Log.Info("KIVRA Cache PopEvents is completed with success: " + succeeded);
        if (succeeded)
        {
            using ZanServices.String result = popEventsAsync.getResult();
            SetStoredEvents(result.getUtf8());
        }
        popEventsAsync.Dispose();
        popEventsAsync = null;
    }

    /// <summary>The stored text as a new services string, empty when there is none; the caller disposes of it.</summary>
    public ZanServices.String GetStoredEvents()
    {
        string text = unwritten ?? "";
        try
        {
            if (unwritten == null && Path is { } path && File.Exists(path))
            {
                text = File.ReadAllText(path);
                // The library skips what it cannot read, and the next hand-back replaces the file: keep it first.
                if (HasDamagedLines(text))
                {
                    SafeFile.KeepDamaged(path);
                    Engine.Log.Warning(
                        $"Cannot read every event in {path}: it is kept as {System.IO.Path.GetFileName(path)}.bad"
                    );
                }
            }
        }
        catch (Exception exception) when (SafeFile.IsDiskFault(exception))
        {
            Log.Warn(string.Format("Failed to load old cache of events. {0}", exception.Message));
            text = "";
        }
        Log.Info(string.Format("Reading stored events. Size: {0} chars. ", text.Length));
        return text.Length == 0 ? new ZanServices.String() : new ZanServices.String(text);
    }

    public bool SetStoredEvents(string? text)
    {
        text ??= "";
        // Only the size: the events hold the player's ids.
        Log.Info(string.Format("Writing stored events. Size: {0} chars.", text.Length));
        string? path = Path;
        try
        {
            if (path == null)
                throw new IOException("No cache path is set.");
            // Its folder is the game's own cache folder, which the engine has made.
            string temporary = path + ".tmp";
            File.WriteAllText(temporary, text);
            File.Move(temporary, path, overwrite: true);
            unwritten = null;
            Log.Info("Save cached events completed with success. Path: " + path);
            return true;
        }
        catch (Exception exception) when (SafeFile.IsDiskFault(exception))
        {
            unwritten = text;
            Log.Warn(string.Format("Failed to save to the KIVRA cache {0} because {1}", path, exception.Message));
            return false;
        }
    }

    /// <summary>A new session has taken the stored events over: they are no longer to be given back.</summary>
    public void TakenOver()
    {
        unwritten = null;
        if (Path is not { } path || !File.Exists(path))
            return;
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (SafeFile.IsDiskFault(exception))
        {
            Log.Warn("Failure to delete cached file: " + path);
        }
    }

    private string? Path => internalDataStorage?.PathToSaveCachedEvents;

    private static bool HasDamagedLines(string text)
    {
        foreach (string line in text.Split('\n'))
        {
            if (line.Trim().Length == 0)
                continue;
            try
            {
                using var parsed = System.Text.Json.JsonDocument.Parse(line);
                if (parsed.RootElement.ValueKind != System.Text.Json.JsonValueKind.Object)
                    return true;
            }
            catch (System.Text.Json.JsonException)
            {
                return true;
            }
        }
        return false;
    }
}
