using System.Text;
using Engine.Storage;

namespace Dazodav.Common.Persistency;

/// <summary>The format of a save file.</summary>
public interface IPersistencyHandler
{
    /// <summary>With its leading dot.</summary>
    string Extension { get; }

    /// <summary>Writes the record and closes the stream, also when it fails.</summary>
    void Save<T>(T target, Stream file);

    /// <summary>Reads the whole stream into a new record and closes it, also when it fails.</summary>
    T Load<T>(Stream file);
}

/// <summary>Every save of the game: the record's compact JSON, UTF-8 without a byte-order mark.</summary>
public readonly struct JsonFileHandler : IPersistencyHandler
{
    public const string ext = "json";

    public string Extension => "." + ext;

    public void Save<T>(T target, Stream file)
    {
        using (file)
            RecordJson.Write(file, target);
    }

    /// <exception cref="System.Text.Json.JsonException">The text is empty or is no such record.</exception>
    public T Load<T>(Stream file)
    {
        using var reader = new StreamReader(file, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return RecordJson.Read<T>(reader.ReadToEnd());
    }
}

/// <summary>A length-prefixed binary form of the same record. No save of the game uses it.</summary>
public readonly struct BinaryFileHandler : IPersistencyHandler
{
    public const string ext = "bin";

    public string Extension => "." + ext;

    public void Save<T>(T target, Stream file)
    {
        using var writer = new BinaryWriter(file, Encoding.UTF8);
        writer.Write(RecordJson.Write(target));
    }

    public T Load<T>(Stream file)
    {
        using var reader = new BinaryReader(file, Encoding.UTF8);
        return RecordJson.Read<T>(reader.ReadString());
    }
}
