/*
 * Gives game code one way to reach the AnalyticsManager. A derived reporter builds an
 * AnalyticsEvent and passes it to Send, which lets the AddDefaultPayloads hook complete the
 * payload before the manager gets the event. Attributes and purchases go to manager methods of
 * their own.
 */
using Zantrel.Lumasa.Core;

namespace Zantrel.Lumasa.AnalyticsCore;

/// <summary>Builds events for the game and hands them to the manager, after the default payloads of a derived reporter.</summary>
public abstract class AnalyticsReporter
{
    protected readonly Logger logger = new(typeof(AnalyticsReporter));
    protected readonly AnalyticsManager manager;

    protected AnalyticsReporter(AnalyticsManager inManager) => manager = inManager;

    protected virtual void Send(AnalyticsEvent evt)
    {
        // An override of AddDefaultPayloads can add entries without a null check, because the
        // payload is filled in first.
        evt.Payload ??= [];
        AddDefaultPayloads(evt);
        manager.SendEvent(evt);
    }

    /// <summary>
    /// A blank name is logged and dropped, while a null value is still forwarded: ("level", null)
    /// reaches the manager as ("level", "").
    /// </summary>
    public virtual void SetAttribute(string? name, object? value)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            logger.Error("Attribute name must not be null or empty! ");
            return;
        }
        if (value == null)
        {
            logger.Warn("Attribute value must not be null! Empty string will be used instead.");
            value = "";
        }
        manager.SetAttribute(name, value);
    }

    protected virtual void SendVerifiedPurchase(
        string? productId,
        string? productName,
        string? transactionId,
        int amount,
        double price,
        string? currency,
        OrderedDictionary<string, object?>? parameters
    )
    {
        // The event exists so that AddDefaultPayloads can work on the parameters; just its payload
        // is passed on.
        var evt = new AnalyticsEvent(AnalyticsEventID.VerifiedIAP, parameters ?? [], EventType.Event);
        AddDefaultPayloads(evt);
        manager.SendVerifiedPurchase(productId, productName, transactionId, amount, price, currency, evt.Payload);
    }

    protected virtual void AddDefaultPayloads(AnalyticsEvent evt) { }
}
