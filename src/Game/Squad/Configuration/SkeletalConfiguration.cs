/*
 * Sets the skin named by the character's sheet on the model, with Apply reached through the base
 * class's registration, the sheet's AnyChange event, and direct calls on the first frame and at
 * each later enable.
 */
using Dazodav.Common;
using Zantrel.Brix.Characters;
using Zantrel.Fennows.Q7Brix.Data;

namespace Zantrel.Fennows.Q7Brix.Meta;

/// <summary>Dresses a skeletal model in its sheet's skin, again at every change of the sheet.</summary>
public sealed class SkeletalConfiguration : CharacterComponentConfiguration<SkeletalModelInstance>
{
    /// <summary>
    /// The sheet that holds the _refresh subscription, kept apart from data so that the handler
    /// leaves the right sheet even after data is replaced.
    /// </summary>
    [Transient]
    public CharacterSheet? _localRefresh;

    private bool _started;
    private Action? _apply;
    private Action? _refresh;

    protected override void OnEnable()
    {
        TryRegister(_apply ??= Apply);
        _refresh ??= Refresh;
        if (_localRefresh != null)
        {
            _localRefresh.AnyChange -= _refresh;
            _localRefresh = null;
        }
        if (data != null && HasData)
        {
            data.AnyChange += _refresh;
            _localRefresh = data;
        }
        // On the first enable this is still false, which leaves the direct call to OnFirstFrame.
        if (_started)
            Apply();
    }

    protected override void OnFirstFrame()
    {
        _started = true;
        Apply();
    }

    protected override void OnDisable()
    {
        TryRegister((Action?)null);
        if (_localRefresh != null)
        {
            _localRefresh.AnyChange -= _refresh;
            _localRefresh = null;
        }
    }

    public void Apply()
    {
        if (data == null || !HasData || component_ is not { Enabled: true } model)
            return;
        string skin = data.visual.skin;
        // A blank skin name leaves the model as it is.
        if (string.IsNullOrWhiteSpace(skin))
            return;
        model.SetSkin(skin);
        Logs.Debug(Game.Logging, "[!!] PROTAGONIST SKIN : '" + skin + "'", this);
    }

    public void Refresh() => Apply();

    public void Reset() { }
}
