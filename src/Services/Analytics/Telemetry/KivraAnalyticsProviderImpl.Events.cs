/*
 * Builds the object that is pushed to the services library for one event. ConstructEvent is the
 * way in: it first tries Typed, which picks a library class by ID and fills it through GetPayload
 * and the small converters at the end. When Typed has no case, throws, or is skipped, control
 * falls to Custom, which sends the payload as JSON text. Payload problems rarely stop an event: a
 * bad field is logged and replaced by its default, and JSON that cannot be written is left off.
 * The string and optional wrappers live only as long as the method that made them.
 */
using Zantrel.Lumasa.Core;
using P = Zantrel.Lumasa.AnalyticsCore.KIVRA.KivraAnalyticsConstants.Payload;
using ZString = ZanServices.String;

namespace Zantrel.Lumasa.AnalyticsCore.KIVRA;

// Turns an analytics event into one of the services library's event objects: a typed one for the standard events
// whose fields the library knows, a custom one with the whole payload as JSON for everything else.
public partial class KivraAnalyticsProviderImpl
{
    /// <summary>Never none: a typed event that cannot be built falls back to a custom one. The caller owns it.</summary>
    public ZanServices.EventInfoBase ConstructEvent(AnalyticsEvent analyticsEvent, string mappedName)
    {
        // Made up front for the custom route and disposed on every way out. The typed route uses
        // mappedName only as text for log messages.
        using var name = new ZString(mappedName);
        // An ID from any other enum type, such as one registered through AddSupportedEvent, fails
        // this test and goes straight to Custom.
        if (analyticsEvent.ID is AnalyticsEventID id)
        {
            // These five IDs never reach Typed. The warning does not stop them: they carry on to
            // Custom with their full payload.
            if (
                id
                is AnalyticsEventID.PlayerStart
                    or AnalyticsEventID.SessionStart
                    or AnalyticsEventID.SessionStop
                    or AnalyticsEventID.PlayerMode
                    or AnalyticsEventID.HardwareSpecs
            )
                Log.Warn(string.Format("Explicit send is not supported. Event {0} will be sent as a custom one.", id));
            else
            {
                try
                {
                    // Null means Typed has no case for this ID, as with VerifiedIAP or GameStart,
                    // so control runs on to Custom without a warning.
                    if (Typed(analyticsEvent, id, mappedName) is { } typed)
                        return typed;
                }
                catch (Exception exception)
                {
                    // Swallowed so that one bad event cannot break the caller. Control continues
                    // to the custom event below, which carries the same payload.
                    Log.Warn(
                        string.Format("Failed to construct event {0} with error {1}", mappedName, exception.Message)
                    );
                }
            }
        }
        return Custom(name, analyticsEvent.Payload, mappedName);
    }

    /// <summary>
    /// Null stands both for no payload and for a failed write. Custom treats the two alike and
    /// sends the event with its name alone, so a payload that cannot be written costs the data but
    /// not the event.
    /// </summary>
    public string? CreatePayloadJson(string mappedName, OrderedDictionary<string, object?>? payload)
    {
        if (payload == null)
            return null;
        try
        {
            return JsonValues.Write(payload);
        }
        catch (Exception exception)
        {
            Log.Warn(
                string.Format("Failed to construct payload for event {0} with error {1}", mappedName, exception.Message)
            );
            return null;
        }
    }

    /// <summary>
    /// Picks out the fields that have no parameter of their own in a typed event. Typed passes
    /// fixed, non-empty key lists, so there null means a null payload or a failed write.
    /// </summary>
    public string? CreateSubPayloadJson(
        string mappedName,
        OrderedDictionary<string, object?>? payload,
        List<string>? customKeys
    )
    {
        if (payload == null || customKeys == null || customKeys.Count == 0)
            return null;
        try
        {
            // Keys absent from the payload are skipped, and the rest follow the order of
            // customKeys. With keys A and B and a payload holding B = 5 and C = 7, the result
            // holds only B = 5. If none is present, an empty dictionary is still written, so the
            // result is not null for that reason.
            var sub = new OrderedDictionary<string, object?>();
            foreach (string key in customKeys)
                if (payload.TryGetValue(key, out object? value))
                    sub[key] = value;
            return JsonValues.Write(sub);
        }
        catch (Exception exception)
        {
            Log.Warn(
                string.Format(
                    "Failed to construct sub-payload for event {0} with error {1}",
                    mappedName,
                    exception.Message
                )
            );
            return null;
        }
    }

    private ZanServices.EventInfoBase Custom(
        ZString name,
        OrderedDictionary<string, object?>? payload,
        string mappedName
    )
    {
        // Blank text is handled like null, so the data argument is passed only when there is
        // something in it.
        string? json = CreatePayloadJson(mappedName, payload);
        if (string.IsNullOrWhiteSpace(json))
            return new ZanServices.EventInfoCustom(name);
        using var data = new ZString(json);
        return new ZanServices.EventInfoCustom(name, data);
    }

    /// <summary>
    /// Each case reads its fields with GetPayload, whose last argument says whether a missing field
    /// is acceptable. A missing or mistyped field does not throw: the typed event is still built,
    /// with 0, false or null in that place. The using declarations release the wrappers even when a
    /// constructor throws, after which ConstructEvent falls back to Custom.
    /// </summary>
    private ZanServices.EventInfoBase? Typed(AnalyticsEvent e, AnalyticsEventID id, string mappedName)
    {
        switch (id)
        {
            case AnalyticsEventID.ConsentPopup:
            {
                // Version and duration have no typed parameter here, so they travel as JSON in the
                // extra data argument.
                string? sub = CreateSubPayloadJson(
                    mappedName,
                    e.Payload,
                    [P.ConsentPopup.PopupModularVersion, P.ConsentPopup.Duration]
                );
                // The three optionals keep "not given" apart from 0 or false. An age boxed as long
                // is logged as an error and becomes an empty optional.
                using var age = e.GetPayload<int?>(P.ConsentPopup.Age, true).ToZanOptionalInt32();
                using var analytics = e.GetPayload<bool?>(P.ConsentPopup.AnalyticsOptIn, true).ToZanOptionalBool();
                using var marketing = e.GetPayload<bool?>(P.ConsentPopup.MarketingOptIn, true).ToZanOptionalBool();
                if (sub == null)
                    return new ZanServices.EventInfoGameConsentPopUp(age, analytics, marketing);
                using var data = new ZString(sub);
                return new ZanServices.EventInfoGameConsentPopUp(age, analytics, marketing, data);
            }
            case AnalyticsEventID.ConsentPopupDisplay:
            {
                using ZString? source = Text(e.GetPayload<string>(P.ConsentPopupDisplay.Source, false));
                return new ZanServices.EventInfoGameConsentPopUpDisplay(source);
            }
            case AnalyticsEventID.AdStart:
            {
                // A plain int cannot show absence: a missing count is logged and then sent as 0.
                int watched = e.GetPayload<int>(P.AdStart.NbAdsLtd, false);
                int sessions = e.GetPayload<int>(P.AdStart.NbAdsSession, false);
                using ZString? reward = Text(e.GetPayload<string>(P.AdStart.RewardType, false));
                using ZString? type = Text(e.GetPayload<string>(P.AdStart.AdType, false));
                bool available = e.GetPayload<bool>(P.AdStart.AdIsAvailable, false);
                using ZString? provider = Text(e.GetPayload<string>(P.AdStart.AdProvider, false));
                return new ZanServices.EventInfoGameAdStart(watched, sessions, reward, type, available, provider);
            }
            case AnalyticsEventID.AdStop:
            {
                using ZString? type = Text(e.GetPayload<string>(P.AdStop.AdType, false));
                bool limit = e.GetPayload<bool>(P.AdStop.AdLimitReached, false);
                // Optional, unlike the limit flag above, so a missing value reaches the library as
                // unset and not as false.
                using var loaded = e.GetPayload<bool?>(P.AdStop.IsLoaded, true).ToZanOptionalBool();
                using ZString? provider = Text(e.GetPayload<string>(P.AdStop.AdProvider, false));
                using var duration = e.GetPayload<int?>(P.AdStop.AdViewingDuration, true).ToZanOptionalInt32();
                return new ZanServices.EventInfoGameAdStop(type, limit, loaded, provider, duration);
            }
            // An absent type is sent as "interstitial". The replacement applies to null only, so
            // an empty string in the payload is kept.
            case AnalyticsEventID.CrossPromotion:
            {
                using ZString? zone = Text(e.GetPayload<string>(P.CrossPromotion.CpAdZone, false));
                using ZString? promotion = Text(e.GetPayload<string>(P.CrossPromotion.CpPromotionId, false));
                using ZString? type = Text(e.GetPayload<string>(P.CrossPromotion.CpType, true) ?? "interstitial");
                using ZString? targetType = Text(e.GetPayload<string>(P.CrossPromotion.TargetType, false));
                using ZString? targetUrl = Text(e.GetPayload<string>(P.CrossPromotion.TargetURL, false));
                // Read as an optional so that absence logs nothing, then turned into false because
                // the constructor takes a plain bool.
                bool followed = e.GetPayload<bool?>(P.CrossPromotion.CpIsFollowed, true) ?? false;
                using ZString? campaign = Text(e.GetPayload<string>(P.CrossPromotion.PartnerCampaignId, true));
                using ZString? product = Text(e.GetPayload<string>(P.CrossPromotion.QuenbyProductId, true));
                return new ZanServices.EventInfoGameMobileCrossPromotion(
                    zone,
                    promotion,
                    type,
                    targetType,
                    targetUrl,
                    followed,
                    campaign,
                    product
                );
            }
            case AnalyticsEventID.CustomerSupport:
                return new ZanServices.EventInfoGameMobileCustomerSupport(
                    e.GetPayload<int>(P.CustomerSupport.TotalPurchases, false),
                    e.GetPayload<int>(P.CustomerSupport.SessionsCount, false)
                );
            case AnalyticsEventID.ContentDownload:
            {
                using ZString? status = Text(e.GetPayload<string>(P.ContentDownload.Status, false));
                using ZString? type = Text(e.GetPayload<string>(P.ContentDownload.DownloadType, false));
                // Size must be boxed as int and duration as uint. A duration stored as the int 12
                // does not match, so it is logged and sent as 0.
                int size = e.GetPayload<int>(P.ContentDownload.Size, false);
                uint duration = e.GetPayload<uint>(P.ContentDownload.Duration, false);
                return new ZanServices.EventInfoPlayerContentDownload(status, type, size, duration);
            }
            case AnalyticsEventID.Marketing:
            {
                using ZString? marketingId = Text(e.GetPayload<string>(P.Marketing.MarketingId, false));
                return new ZanServices.EventInfoPlayerMobileMarketing(marketingId);
            }
            case AnalyticsEventID.PlayerProgression:
            {
                using ZString? type = Text(e.GetPayload<string>(P.PlayerProgression.ProgressionType, false));
                using ZString? value = Text(e.GetPayload<string>(P.PlayerProgression.ProgressionValue, false));
                return new ZanServices.EventInfoPlayerProgression(type, value);
            }
            case AnalyticsEventID.Localisation:
            {
                // The platform language has no typed parameter, so it goes in the extra data
                // argument.
                string? sub = CreateSubPayloadJson(mappedName, e.Payload, [P.Localisation.PlatformLanguage]);
                using ZString? audio = Text(e.GetPayload<string>(P.Localisation.AudioLanguage, false));
                using ZString? menu = Text(e.GetPayload<string>(P.Localisation.MenuLanguage, false));
                // Asking for bool? lets a null stored under the key pass without an error, while a
                // missing key is still logged. Both then count as enabled in the converter.
                ZanServices.SubtitlesActivation subtitles = e.GetPayload<bool?>(
                        P.Localisation.AreSubtitlesEnabled,
                        false
                    )
                    .ToZanSubtitlesActivation();
                using ZString? language = Text(e.GetPayload<string>(P.Localisation.SubtitlesLanguage, false));
                if (sub == null)
                    return new ZanServices.EventInfoGameLocalization(audio, menu, subtitles, language);
                using var data = new ZString(sub);
                return new ZanServices.EventInfoGameLocalization(audio, menu, subtitles, language, data);
            }
            case AnalyticsEventID.Achievement:
                // The ID must be boxed as uint; an int 3 is logged as a mismatch and sent as 0.
                return new ZanServices.EventInfoPlayerAchievement(
                    e.GetPayload<uint>(P.Achievement.AchievementId, false)
                );
            default:
                // Tells ConstructEvent to use the custom form. A new ID therefore works without a
                // case here, and gains typed fields only once one is added.
                return null;
        }
    }

    /// <summary>
    /// Keeps null as null, which a using declaration accepts and ignores, while an empty string
    /// still gets a wrapper.
    /// </summary>
    private static ZString? Text(string? text) => text == null ? null : new ZString(text);
}

/// <summary>Typed reads of an event's payload, for the typed event objects. Problems are always logged.</summary>
public static class EventPayloadExtensions
{
    /// <summary>
    /// A separate Logger object with Enable set to true; the provider's constructor applies its
    /// debug flag to its own logger, not to this one.
    /// </summary>
    private static readonly Logger Log = new(typeof(KivraAnalyticsProviderImpl)) { Enable = true };

    /// <summary>
    /// The value when it has exactly the type asked for (or its value type, for an optional); otherwise the default,
    /// with an error for a mandatory field. A number of another width counts as the wrong type.
    /// </summary>
    public static T? GetPayload<T>(this AnalyticsEvent analyticsEvent, string fieldName, bool isOptional)
    {
        // A boxed int? is stored as a plain int, so the comparison has to use the underlying type.
        // For int? and int alike, wanted is int.
        Type wanted = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        // True for string and int?, false for int and bool.
        bool canBeNone = !typeof(T).IsValueType || Nullable.GetUnderlyingType(typeof(T)) != null;
        if (analyticsEvent.Payload != null && analyticsEvent.Payload.TryGetValue(fieldName, out object? value))
        {
            // An exact match, with no conversion: a long 5 does not satisfy int. The cast also
            // works for optionals, since a boxed int unboxes to int?.
            if (value != null && value.GetType() == wanted)
                return (T)value;
            // A null stored under the key is a valid answer for a type that can hold it, so even a
            // mandatory string field returns here without an error.
            if (value == null && canBeNone)
                return default;

            // Reached by a value of another type, or by null where T is a plain value type. This
            // is logged for optional fields too. A mandatory field then goes on to the next check
            // as well: a long 5 read as a mandatory int logs twice and returns 0.
            Log.Error(
                string.Format(
                    "Cannot create payload for field '{0}' in mandatory event '{1}' ",
                    fieldName,
                    analyticsEvent.ID
                )
                    + string.Format(
                        "of type '{0}' with value '{1}' of type {2} ",
                        typeof(T).FullName,
                        value,
                        value?.GetType().FullName ?? "null"
                    )
                    + string.Format("with error {0}.", "the value has another type")
            );
        }
        if (!isOptional)
            Log.Error(
                string.Format(
                    "Missing non-nullable field '{0}' in mandatory event '{1}'.",
                    fieldName,
                    analyticsEvent.ID
                )
            );
        return default;
    }

    /// <summary>
    /// False gives an optional that holds false, and null gives an empty one. The caller must
    /// dispose the result, as Typed does.
    /// </summary>
    public static ZanServices.Optional_Bool ToZanOptionalBool(this bool? value) =>
        value is { } held ? new ZanServices.Optional_Bool(held) : new ZanServices.Optional_Bool();

    /// <summary>
    /// Zero is a held value here; only null gives the empty optional.
    /// </summary>
    public static ZanServices.Optional_int32 ToZanOptionalInt32(this int? value) =>
        value is { } held ? new ZanServices.Optional_int32(held) : new ZanServices.Optional_int32();

    /// <summary>
    /// Only an explicit false disables; null, from a missing or mistyped field, gives Enabled.
    /// </summary>
    public static ZanServices.SubtitlesActivation ToZanSubtitlesActivation(this bool? value) =>
        value == false ? ZanServices.SubtitlesActivation.Disabled : ZanServices.SubtitlesActivation.Enabled;
}
