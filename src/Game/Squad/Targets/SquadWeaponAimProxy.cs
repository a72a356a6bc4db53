using Kit.Weapons;

namespace Zantrel.Brix;

/// <summary>Turns the squad's targets into the aim of one squad weapon.</summary>
public sealed class SquadWeaponAimProxy : WeaponAutoAim { }
