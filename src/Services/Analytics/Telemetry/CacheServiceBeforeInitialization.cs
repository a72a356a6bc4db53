/*
 * Queues analytics events in a list in memory and copies that list to one file on request.
 * AddEvent touches only the list; SaveUnsentEvents writes the whole list over the file, and
 * ClearEvents empties the list and then blanks the file. ReadStoredEvents works the other way and
 * replaces the list with the file's events, so it has to run before new events are added, or those
 * are lost.
 */
using Engine.Storage;
using Zantrel.Lumasa.Core;

namespace Zantrel.Lumasa.AnalyticsCore.KIVRA;

/// <summary>Events raised before a session exists, kept in memory and written to their file on pause and quit.</summary>
public class CacheServiceBeforeInitialization
{
    private static readonly Logger Log = new(typeof(CacheServiceBeforeInitialization));

    private readonly string cacheFilePath;

    public CacheServiceBeforeInitialization(string path, bool debugLogs)
    {
        // The logger is static, so the flag of the instance created last holds for every instance.
        Log.Enable = debugLogs;
        cacheFilePath = path;
        Log.Info("Creating pre-cache service for KIVRA at location: - " + path);
    }

    /// <summary>
    /// ClearEvents and ReadStoredEvents put a new list here instead of emptying the old one. A
    /// caller that took the list earlier keeps its events, but does not see those added afterwards.
    /// </summary>
    public List<AnalyticsEvent> Events { get; private set; } = [];

    public string FilePath => cacheFilePath;

    public void AddEvent(AnalyticsEvent analyticsEvent) => Events.Add(analyticsEvent);

    public void ClearEvents()
    {
        Log.Info("Clearing cached events");
        Events = [];
        try
        {
            // Blanks the file instead of deleting it; ReadStoredEvents takes a file of zero length
            // as no events and returns 0.
            WriteToDisk("");
        }
        catch (Exception exception)
        {
            Log.Warn(string.Format("Failed to clear events cache. {0}", exception.Message));
        }
    }

    /// <summary>Overwrites the file with the queue as it is now; the queue itself stays.</summary>
    public bool SaveUnsentEvents()
    {
        Log.Info("Storing unsent events to HDD -> " + cacheFilePath);
        try
        {
            string? text = AnalyticsEventSerializer.SerializeList(Events);
            // Without text there is nothing to write: the file keeps its former content and the
            // call counts as a success.
            if (text == null)
                return true;
            WriteToDisk(text);
            Log.Info(string.Format("Saved {0} characters successfully.", text.Length));
            return true;
        }
        catch (Exception exception)
        {
            Log.Error(string.Format("Issues while saving the pre-cache to the HDD. {0}", exception.Message));
            return false;
        }
    }

    /// <summary>The number of events read, or -1 when the file could not be read or parsed.</summary>
    public int ReadStoredEvents()
    {
        Log.Info("Loading stored cached files to memory -> " + cacheFilePath + ".");
        try
        {
            if (!File.Exists(cacheFilePath))
            {
                Log.Info("No pre-cache file to load data from.");
                return 0;
            }

            // From here on the old queue is gone, whatever the file holds: an empty, damaged or
            // unreadable file leaves an empty queue. Only a missing file, handled above, leaves
            // the queue as it was.
            Events = [];
            string text = File.ReadAllText(cacheFilePath);
            if (text.Length == 0)
            {
                Log.Info("Contents of file are empty. Nothing to parse.");
                return 0;
            }

            List<AnalyticsEvent>? read = AnalyticsEventSerializer.DeserializeList(text);
            // Null means that the text could not be turned into a list. A list with no events is a
            // valid result and is reported as 0, not -1.
            if (read == null)
            {
                // The next save overwrites the file: keep what could not be read beside it.
                SafeFile.KeepDamaged(cacheFilePath);
                Engine.Log.Warning($"Cannot read {cacheFilePath}: it is kept as {Path.GetFileName(cacheFilePath)}.bad");
                Log.Error(
                    "AnalyticsProviderKIVRA LoadCachedEvents failed: "
                        + "Can't deserialize the list of events from HDD."
                );
                return -1;
            }
            Events = read;
            Log.Info("KIVRA :: Found cached events : " + read.Count);
            return read.Count;
        }
        catch (Exception exception) when (SafeFile.IsDiskFault(exception))
        {
            Log.Error(string.Format("Issues while loading the pre-cache from the HDD. {0}", exception.Message));
            return -1;
        }
    }

    /// <summary>A failed write leaves the old file whole, and is logged, not thrown.</summary>
    public void WriteToDisk(string text)
    {
        try
        {
            SafeFile.WriteText(cacheFilePath, text);
            Log.Info("Cache events (pre-init) save completed with success. Path: " + cacheFilePath);
        }
        catch (Exception exception) when (SafeFile.IsDiskFault(exception))
        {
            Log.Warn(
                string.Format("Failed to save to the KIVRA cache '{0}' because {1}", cacheFilePath, exception.Message)
            );
        }
    }
}
