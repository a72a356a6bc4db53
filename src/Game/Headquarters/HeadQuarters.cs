using Engine.Rendering;
using Zantrel.Fennows.Q7Brix.Data;
using Zantrel.Fennows.Q7Brix.Runs;

namespace Zantrel.Fennows.Q7Brix.Meta;

/// <summary>The meta game's single sheet: the bank, the catalogues, the character upgrades and the run in play.</summary>
public sealed class HeadQuarters : SingleSheet<HeadQuarters>, IActivableInstance
{
    public BasicBank bank = BasicBank.Default;
    public SkinPerks skins = new();
    public ActionInteractibles interactibles;
    public CharacterUpgrades upgrades;

    [Transient]
    public ActiveRunInventory? _activeRunData;

    public event Action? AnyChange;

    public int Credits => bank.credits;

    public void OnSetup() { }

    public void OnTearDown() { }

    protected override void OnEnable() => SetupSheet(this);

    protected override void OnDisable() => TakeOutSheet(this);

    internal void NotifyChanged() => AnyChange?.Invoke();

    public struct BasicBank
    {
        public int credits;

        /// <summary>The capacity is both parts together.</summary>
        public IntStat maxCredits;

        /// <summary>The most run credits a lost run may keep.</summary>
        public int maxKeptOnDeath;

        public static BasicBank Default =>
            new()
            {
                credits = 0,
                maxCredits = 500,
                maxKeptOnDeath = 0,
            };
        public static BasicBank Initial => Default;
    }

    public struct ActionInteractibles
    {
        /// <summary>The sheet of the credit pick-ups.</summary>
        public InteractibleSheet? creditsPickers;
    }

    public struct CharacterUpgrades
    {
        public const string mainCharacterName = "Protagonist";

        public CharacterSheet? mainCharacter;
        public IntStat healthPoints;
        public IntStat hitPoints;
        public int companions;
        public int revives;
        public int revivesHealth;
        public FloatStat sturdyRecovery;
    }

    public sealed class SkinPerks
    {
        /// <summary>The default skin id.</summary>
        public string skin = "";

        /// <summary>The default avatar.</summary>
        public Sprite? icon;

        /// <summary>The avatar of a skin: the default one until the skin catalogue names others.</summary>
        public Sprite? ProtagonistAvatar(string? skinId) => icon;
    }
}
