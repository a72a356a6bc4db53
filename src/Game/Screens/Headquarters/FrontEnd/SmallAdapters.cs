using Engine.Animation;

namespace Zantrel.Fennows.Q7Brix;

/// <summary>Sets one boolean parameter of an animator from an event.</summary>
public sealed class SetBool : Component
{
    public string Name = "";
    public Animator? Animator;

    public void OnSetBool(bool state) => Animator?.SetBool(Name, state);
}

/// <summary>A constant that a binding can pass to an overloaded call, as an integer or as a float.</summary>
public sealed class BindingMethodOverloadSource : Component
{
    public int value;

    public int Value => value;

    public float ValueAsFloat => value;
}

/// <summary>Marks an integer field as a single layer index.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SingleLayerFieldAttribute : Attribute;
