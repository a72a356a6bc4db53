using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Rendering;

public enum ShaderValueKind : byte
{
    None,
    Float,
    Vector,
    Matrix,
    Texture,
    FloatArray,
    VectorArray,
}

/// <summary>One value that a shader can read. Colours arrive here already converted to linear space.</summary>
public readonly struct ShaderValue
{
    private readonly Vector4 _vector;
    private readonly Matrix4x4 _matrix;
    private readonly object? _reference;

    private ShaderValue(ShaderValueKind kind, Vector4 vector, Matrix4x4 matrix, object? reference, int count)
    {
        (Kind, _vector, _matrix, _reference, Count) = (kind, vector, matrix, reference, count);
    }

    public ShaderValueKind Kind { get; }

    /// <summary>The number of entries of an array.</summary>
    public int Count { get; }

    public float Float => _vector.X;
    public Vector4 Vector => _vector;
    public Matrix4x4 Matrix => _matrix;
    public Texture? Texture => _reference as Texture;
    public ReadOnlySpan<float> Floats => _reference is float[] floats ? floats.AsSpan(0, Count) : [];
    public ReadOnlySpan<Vector4> Vectors => _reference is Vector4[] vectors ? vectors.AsSpan(0, Count) : [];

    public static ShaderValue Of(float value) =>
        new(ShaderValueKind.Float, new Vector4(value, 0f, 0f, 0f), default, null, 1);

    public static ShaderValue Of(Vector4 value) => new(ShaderValueKind.Vector, value, default, null, 1);

    public static ShaderValue Of(Matrix4x4 value) => new(ShaderValueKind.Matrix, default, value, null, 1);

    public static ShaderValue Of(Texture? value) => new(ShaderValueKind.Texture, default, default, value, 1);

    internal static ShaderValue OfArray(float[] store, int count) =>
        new(ShaderValueKind.FloatArray, default, default, store, count);

    internal static ShaderValue OfArray(Vector4[] store, int count) =>
        new(ShaderValueKind.VectorArray, default, default, store, count);

    internal object? Store => _reference;

    public bool SameAs(in ShaderValue other) =>
        Kind == other.Kind
        && _vector == other._vector
        && _matrix == other._matrix
        && (
            ReferenceEquals(_reference, other._reference)
            || Kind == ShaderValueKind.FloatArray && Floats.SequenceEqual(other.Floats)
            || Kind == ShaderValueKind.VectorArray && Vectors.SequenceEqual(other.Vectors)
        );

    public int ContentHash()
    {
        var hash = new HashCode();
        hash.Add(Kind);
        hash.Add(_vector);
        if (Kind == ShaderValueKind.Matrix)
            hash.Add(_matrix);
        if (Kind == ShaderValueKind.Texture)
            hash.Add(_reference);
        if (Kind == ShaderValueKind.FloatArray)
            foreach (float value in Floats)
                hash.Add(value);
        if (Kind == ShaderValueKind.VectorArray)
            foreach (Vector4 value in Vectors)
                hash.Add(value);
        return hash.ToHashCode();
    }
}

/// <summary>Turns property names into small numbers, once, for the whole process.</summary>
public static class ShaderProperty
{
    private static readonly Dictionary<string, int> Ids = [];
    private static readonly List<string> Names = [];
    private static readonly Lock Gate = new();

    public static int Id(string name)
    {
        lock (Gate)
        {
            if (Ids.TryGetValue(name, out int id))
                return id;

            id = Names.Count;
            Names.Add(name);
            Ids[name] = id;
            return id;
        }
    }

    public static string Name(int id)
    {
        lock (Gate)
            return id >= 0 && id < Names.Count ? Names[id] : "";
    }

    public static readonly int MainTex = Id("_MainTex");
    public static readonly int Color = Id("_Color");
    public static readonly int ColorArray = Id("_ColorArray");
}

/// <summary>
/// Values by property id. Arrays are copied into stores of its own, which are kept and refilled, so that setting the same
/// array every frame allocates nothing once it has its size, even where the set is emptied in between.
/// </summary>
public class ShaderValueSet
{
    private readonly Dictionary<int, ShaderValue> _values = [];

    // The stores of arrays taken out of the set, by id, for the next array set there to fill.
    private Dictionary<int, Array>? _spareStores;
    private int _hash;
    private bool _hashStale = true;

    /// <summary>Goes up on every change, so that a device can tell that it must upload again.</summary>
    public int Version { get; private set; }

    public bool IsEmpty => _values.Count == 0;

    public int Count => _values.Count;

    public bool TryGet(int id, out ShaderValue value) => _values.TryGetValue(id, out value);

    public bool Has(int id) => _values.ContainsKey(id);

    public bool Has(string name) => Has(ShaderProperty.Id(name));

    public void SetFloat(int id, float value) => Set(id, ShaderValue.Of(value));

    public void SetFloat(string name, float value) => SetFloat(ShaderProperty.Id(name), value);

    public void SetVector(int id, Vector4 value) => Set(id, ShaderValue.Of(value));

    public void SetVector(string name, Vector4 value) => SetVector(ShaderProperty.Id(name), value);

    /// <summary>Converted to linear space, as every colour that a shader reads.</summary>
    public void SetColor(int id, Color value) => SetVector(id, value.Linear.Vector);

    public void SetColor(string name, Color value) => SetColor(ShaderProperty.Id(name), value);

    public void SetMatrix(int id, Matrix4x4 value) => Set(id, ShaderValue.Of(value));

    public void SetTexture(int id, Texture? value) => Set(id, ShaderValue.Of(value));

    public void SetTexture(string name, Texture? value) => SetTexture(ShaderProperty.Id(name), value);

    [OverloadResolutionPriority(1)]
    public void SetFloatArray(int id, ReadOnlySpan<float> values)
    {
        float[] store = Store<float>(id, values.Length);
        values.CopyTo(store);
        Set(id, ShaderValue.OfArray(store, values.Length));
    }

    [OverloadResolutionPriority(1)]
    public void SetFloatArray(string name, ReadOnlySpan<float> values) =>
        SetFloatArray(ShaderProperty.Id(name), values);

    public void SetFloatArray(int id, List<float> values) => SetFloatArray(id, CollectionsMarshal.AsSpan(values));

    [OverloadResolutionPriority(1)]
    public void SetVectorArray(int id, ReadOnlySpan<Vector4> values)
    {
        Vector4[] store = Store<Vector4>(id, values.Length);
        values.CopyTo(store);
        Set(id, ShaderValue.OfArray(store, values.Length));
    }

    [OverloadResolutionPriority(1)]
    public void SetVectorArray(string name, ReadOnlySpan<Vector4> values) =>
        SetVectorArray(ShaderProperty.Id(name), values);

    public void SetVectorArray(int id, List<Vector4> values) => SetVectorArray(id, CollectionsMarshal.AsSpan(values));

    /// <summary>0 when it is missing or not a number.</summary>
    public float GetFloat(int id) => _values.TryGetValue(id, out ShaderValue value) ? value.Vector.X : 0f;

    public float GetFloat(string name) => GetFloat(ShaderProperty.Id(name));

    public Vector4 GetVector(int id) => _values.TryGetValue(id, out ShaderValue value) ? value.Vector : default;

    public Vector4 GetVector(string name) => GetVector(ShaderProperty.Id(name));

    /// <summary>Back in the space that it was authored in.</summary>
    public Color GetColor(int id) => Color.From(GetVector(id)).Encoded;

    public Color GetColor(string name) => GetColor(ShaderProperty.Id(name));

    public Texture? GetTexture(int id) => _values.TryGetValue(id, out ShaderValue value) ? value.Texture : null;

    public Texture? GetTexture(string name) => GetTexture(ShaderProperty.Id(name));

    public Vector4[] GetVectorArray(string name) =>
        _values.TryGetValue(ShaderProperty.Id(name), out ShaderValue value) ? value.Vectors.ToArray() : [];

    public void Remove(int id)
    {
        if (_values.Remove(id, out ShaderValue old))
        {
            KeepStore(id, old);
            Changed();
        }
    }

    public void Clear()
    {
        if (_values.Count == 0)
            return;

        foreach ((int id, ShaderValue old) in _values)
            KeepStore(id, old);
        _values.Clear();
        Changed();
    }

    /// <summary>Makes this hold the same values as <paramref name="source"/>, arrays copied.</summary>
    public void CopyFrom(ShaderValueSet source)
    {
        if (ReferenceEquals(source, this))
            return;

        // Written over rather than emptied, so that its arrays keep their stores: blocks are copied every frame.
        foreach ((int id, ShaderValue old) in _values)
        {
            if (!source._values.ContainsKey(id))
            {
                KeepStore(id, old);
                _values.Remove(id);
            }
        }
        foreach ((int id, ShaderValue value) in source._values)
        {
            switch (value.Kind)
            {
                case ShaderValueKind.FloatArray:
                    SetFloatArray(id, value.Floats);
                    break;
                case ShaderValueKind.VectorArray:
                    SetVectorArray(id, value.Vectors);
                    break;
                default:
                    _values[id] = value;
                    break;
            }
        }
        Changed();
    }

    /// <summary>Equal for sets that hold the same values, so that renderers with copies of one block batch together.</summary>
    public int ContentHash()
    {
        if (!_hashStale)
            return _hash;

        int hash = _values.Count;
        foreach ((int id, ShaderValue value) in _values)
            hash ^= HashCode.Combine(id, value.ContentHash());
        (_hash, _hashStale) = (hash, false);
        return hash;
    }

    public bool SameAs(ShaderValueSet? other)
    {
        if (ReferenceEquals(this, other))
            return true;
        if (other == null || other._values.Count != _values.Count || other.ContentHash() != ContentHash())
            return false;

        foreach ((int id, ShaderValue value) in _values)
        {
            if (!other._values.TryGetValue(id, out ShaderValue theirs) || !value.SameAs(theirs))
                return false;
        }
        return true;
    }

    // The array that an array set at this id is copied into: the one there now, or the one last taken out of it, when
    // it is of that kind and large enough.
    private T[] Store<T>(int id, int length)
    {
        if (_values.TryGetValue(id, out ShaderValue old) && old.Store is T[] kept && kept.Length >= length)
            return kept;
        if (
            _spareStores != null
            && _spareStores.Remove(id, out Array? spare)
            && spare is T[] taken
            && taken.Length >= length
        )
            return taken;
        return new T[Math.Max(length, 1)];
    }

    private void KeepStore(int id, in ShaderValue old)
    {
        if (old.Store is float[] or Vector4[])
            (_spareStores ??= [])[id] = (Array)old.Store;
    }

    private void Set(int id, ShaderValue value)
    {
        _values[id] = value;
        Changed();
    }

    private void Changed()
    {
        Version++;
        _hashStale = true;
    }
}
