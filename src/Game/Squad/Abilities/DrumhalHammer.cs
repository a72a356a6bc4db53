using Kit.Weapons;
using Zantrel.Fennows.Q7Brix.Meta;

namespace Zantrel.Fennows.Q7Brix;

/// <summary>The hammer member's weapon: a swing whose damage area is sized from the member's sheet.</summary>
public sealed class DrumhalHammer : MeleeWeapon, IRefreshDamageArea
{
    /// <summary>After its size changed: a fresh damage area, off, that counts its hits as the owner's.</summary>
    public void RefreshDamageArea()
    {
        if (DamageArea.IsAlive())
            DamageArea!.DestroyNow();
        CreateDamageArea();
        DisableDamageArea();
        if (Owner != null && AreaDamageOnTouch != null)
            AreaDamageOnTouch.Owner = Owner.SceneObject;
    }
}
