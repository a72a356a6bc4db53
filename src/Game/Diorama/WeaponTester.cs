namespace Zantrel.Fennows.Q7Brix.Diorama;

/// <summary>A test bench that fires every listed weapon at its own position, as a hit.</summary>
public class WeaponTester : Component
{
    public List<Orders.Weapon> Weapons = [];
    public bool ShootButton;

    public virtual void Shoot()
    {
        foreach (Orders.Weapon weapon in Weapons)
        {
            if (weapon.IsAlive())
                weapon.Shoot(weapon.Position, true, false);
        }
    }
}
