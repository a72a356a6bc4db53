namespace Dazodav.Common.Controls;

/// <summary>A value, whether its producer drives it, the frame it last changed in and when it was last written.</summary>
public struct InputCommon<T>
{
    /// <summary>Real seconds since start-up, or the writer's own time.</summary>
    public float time;

    /// <summary>The frame of the last write that changed the value; 0 until then.</summary>
    public int frame;
    public T value;
    public bool active;
}

/// <summary>Any input value, whatever it holds.</summary>
public abstract class InputData { }

/// <summary>An input value that knows whether it changed this frame.</summary>
public abstract class InputData<T> : InputData
{
    public InputCommon<T> _common;

    /// <summary>Writing it touches neither the frame nor the time.</summary>
    public bool Active
    {
        get => _common.active;
        set => _common.active = value;
    }

    public T Value
    {
        get => _common.value;
        set => Set(value);
    }

    public bool Changed => _common.frame == Time.FrameCount;

    public void Set(T value) => Set(Time.RealSinceStart, value);

    /// <summary>An equal value keeps the frame of the last change but still takes the time.</summary>
    public void Set(float time, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(value, _common.value))
            _common.frame = Time.FrameCount;
        _common.time = time;
        _common.value = value;
    }

    public bool JustChanged(bool modifiable) => modifiable && Changed;

    /// <summary>Clearing a value that was not the default counts as a change.</summary>
    public void Clear()
    {
        Active = false;
        Value = default!;
    }
}

/// <summary>True while pressed.</summary>
public class InputAction : InputData<bool> { }

public class InputFlag : InputData<bool> { }

public class InputToggle : InputData<bool> { }

public class InputSingle : InputData<float> { }

public class InputLevel : InputData<int> { }

/// <summary>A stick.</summary>
public class InputAxis2D : InputData<Vector2>
{
    public void Set(float x, float y) => Set(new Vector2(x, y));
}

/// <summary>A direction in the world.</summary>
public class InputAxis3D : InputData<Vector3>
{
    /// <summary>On the ground: y is 0.</summary>
    public void Set(float x, float z) => Set(new Vector3(x, 0f, z));

    public void Set(float x, float y, float z) => Set(new Vector3(x, y, z));
}
