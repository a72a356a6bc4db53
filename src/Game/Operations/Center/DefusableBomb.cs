using Kit.Levels;

namespace Zantrel.Brix;

/// <summary>The mission's bomb: a zone that counts down while the main character stays in it.</summary>
public sealed class DefusableBomb : ActivationZone { }
