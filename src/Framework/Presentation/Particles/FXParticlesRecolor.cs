/*
 * Passes each live particle system through up to two independent steps, one for the colour over
 * lifetime and one for the start colour. FXRecolor works on the list cached by OnCreate, while
 * FXRecolorEditor searches again and leaves the cache untouched. Apart from a lifetime gradient
 * that is swapped in whole, colours are mixed by Combine, which applies ColoringMode and Amount.
 */
using Engine.Particles;
using Zantrel.Helpers.Extensions;

namespace Zantrel.FX;

/// <summary>Recolours the start colours and colours over lifetime of every particle system of an effect.</summary>
public sealed class FXParticlesRecolor : Component
{
    public enum Mode
    {
        SingleColor = 0,
        Gradient = 1,
    }

    [Transient]
    public List<ParticleSystem> _particles = [];

    public bool RecolorOnStart = true;
    public bool RecolorStartColor = true;
    public Color StartColor = Color.White;
    public bool RecolorLifetimeColor;
    public Mode LifetimeColorMode = Mode.Gradient;
    public Gradient LifeTimeColorGradient = new();
    public Color LifeTimeSingleColor = Color.White;
    public float Amount = 1f;
    public ColoringMode ColoringMode = ColoringMode.Tint;

    protected override void OnCreate() => Reinitialize();

    protected override void OnFirstFrame()
    {
        if (RecolorOnStart)
            FXRecolor();
    }

    public void Reinitialize() => _particles = SceneObject.GetAllInChildren<ParticleSystem>(includeInactive: true);

    public void FXRecolor(bool reinitialize = false)
    {
        if (reinitialize)
            Reinitialize();
        Recolor(_particles);
    }

    public void FXRecolorEditor() => Recolor(SceneObject.GetAllInChildren<ParticleSystem>());

    private void Recolor(List<ParticleSystem> systems)
    {
        foreach (ParticleSystem system in systems)
        {
            if (!Liveness.IsAlive(system))
                continue;
            if (RecolorLifetimeColor)
                FXRecolorLifetime(system);
            if (RecolorStartColor)
                FXRecolorStart(system);
        }
    }

    /// <summary>
    /// Tints the start colour in every mode: plain and two colours directly, gradients key by key, on copies, so that
    /// a gradient the effect shares with others keeps its colours.
    /// </summary>
    internal void FXRecolorStart(ParticleSystem system)
    {
        // The current colour is read from the system and the result is written back to it, so a
        // second call starts from the colour the first one left, not from the authored one.
        ParticleColor color = system.Main.StartColor;
        switch (color.Mode)
        {
            case ColorMode.Color:
                system.Main.StartColor = Combine(color.Color, StartColor);
                break;
            case ColorMode.TwoColors:
                Color min = Combine(color.Min, StartColor);
                Color max = Combine(color.Max, StartColor);
                system.Main.StartColor = new ParticleColor(min, max);
                break;
            case ColorMode.Gradient:
            case ColorMode.TwoGradients:
            case ColorMode.RandomColor:
                // Either gradient may be null, depending on the mode; Tinted passes null through,
                // so the unused side stays unset.
                color.MinGradient = Tinted(color.MinGradient, StartColor);
                color.MaxGradient = Tinted(color.MaxGradient, StartColor);
                system.Main.StartColor = color;
                break;
        }
    }

    /// <summary>
    /// Only colour keys are mixed with the tint. Alpha keys are carried over as they are, so a
    /// gradient keeps its fade whatever the tint's alpha, whereas the plain and two-colour modes
    /// take the alpha that Combine returns.
    /// </summary>
    private Gradient? Tinted(Gradient? gradient, Color tint) =>
        gradient == null
            ? null
            : new Gradient
            {
                ColorKeys = [.. gradient.ColorKeys.Select(key => key with { Color = Combine(key.Color, tint) })],
                AlphaKeys = [.. gradient.AlphaKeys],
            };

    /// <summary>A single colour recolours the keys of the gradient there; a lifetime colour without one is left.</summary>
    internal void FXRecolorLifetime(ParticleSystem system)
    {
        // The configured gradient replaces the system's own outright, so Amount and ColoringMode
        // have no influence here.
        if (LifetimeColorMode == Mode.Gradient)
        {
            system.ColorOverLifetime.Color = new ParticleColor(LifeTimeColorGradient);
            return;
        }

        if (system.ColorOverLifetime.Color.Gradient is not { } gradient)
            return;
        ColorKey[] colors = gradient.ColorKeys;
        for (int i = 0; i < colors.Length; i++)
            colors[i] = colors[i] with { Color = Combine(colors[i].Color, LifeTimeSingleColor) };
        AlphaKey[] alphas = gradient.AlphaKeys;
        for (int i = 0; i < alphas.Length; i++)
        {
            // An alpha key holds no colour, yet Combine needs one. White carrying the key's alpha
            // stands in, so a key of 0.5 goes in as (1, 1, 1, 0.5), and only the alpha of the
            // result is kept.
            Color white = new(1f, 1f, 1f, alphas[i].Alpha);
            alphas[i] = alphas[i] with { Alpha = Combine(white, LifeTimeSingleColor).A };
        }
        (gradient.ColorKeys, gradient.AlphaKeys) = (colors, alphas);
        system.ColorOverLifetime.Color = new ParticleColor(gradient);
    }

    private Color Combine(Color source, Color target) => source.Colorize(target, ColoringMode, Amount);
}
