using System.Globalization;
using P = Zantrel.Lumasa.AnalyticsCore.KIVRA.KivraAnalyticsConstants.Payload;

namespace Zantrel.Lumasa.AnalyticsCore.KIVRA;

/// <summary>Builds the standard telemetry events with the keys that the provider reads back.</summary>
public class KivraAnalyticsReporter(AnalyticsManager manager) : AnalyticsReporter(manager)
{
    public virtual AnalyticsEvent CreateMarketingEvent(string? marketingId) =>
        New(AnalyticsEventID.Marketing, new() { [P.Marketing.MarketingId] = marketingId });

    public virtual AnalyticsEvent CreatePlayerProgressionEvent(string? progressionType, string? progressionValue) =>
        New(
            AnalyticsEventID.PlayerProgression,
            new()
            {
                [P.PlayerProgression.ProgressionType] = progressionType,
                [P.PlayerProgression.ProgressionValue] = progressionValue,
            }
        );

    public virtual AnalyticsEvent CreateCustomPlayerStart() => New(AnalyticsEventID.PlayerStart, []);

    public virtual AnalyticsEvent CreateSessionStart(int playerProgress, string? abtesting) =>
        New(
            AnalyticsEventID.SessionStart,
            new()
            {
                [P.SessionStart.PlayerProgress] = playerProgress.ToString(CultureInfo.InvariantCulture),
                [P.SessionStart.AbTesting] = abtesting,
            }
        );

    public virtual AnalyticsEvent CreateSessionStop(
        int isPayingSession,
        int playerProgress,
        int stopCause,
        int totalPlaytime,
        int sessionPlaytime
    ) =>
        New(
            AnalyticsEventID.SessionStop,
            new()
            {
                [P.SessionStop.IsPayingSession] = isPayingSession,
                [P.SessionStop.PlayerProgress] = playerProgress.ToString(CultureInfo.InvariantCulture),
                [P.SessionStop.StopCause] = stopCause,
                [P.SessionStop.TotalPlaytime] = totalPlaytime,
                [P.SessionStop.SessionPlaytime] = sessionPlaytime,
            }
        );

    public virtual AnalyticsEvent CreateConstentPopupOpen(
        int age,
        string? duration,
        bool analyticsEnabled,
        bool marketingEnabled,
        string? popupVersion
    ) =>
        New(
            AnalyticsEventID.ConsentPopup,
            new()
            {
                [P.ConsentPopup.Age] = age,
                [P.ConsentPopup.Duration] = duration,
                [P.ConsentPopup.AnalyticsOptIn] = analyticsEnabled,
                [P.ConsentPopup.MarketingOptIn] = marketingEnabled,
                [P.ConsentPopup.PopupModularVersion] = popupVersion,
            }
        );

    public virtual AnalyticsEvent CreateConsentPopupDisplay(string? source) =>
        New(AnalyticsEventID.ConsentPopupDisplay, new() { [P.ConsentPopupDisplay.Source] = source });

    public virtual void SendSessionStart(int playerProgress, string? abtesting) =>
        Send(CreateSessionStart(playerProgress, abtesting));

    public virtual void SendSessionStop(
        int isPayingSession,
        int playerProgress,
        int stopCause,
        int totalPlaytime,
        int sessionPlaytime
    ) => Send(CreateSessionStop(isPayingSession, playerProgress, stopCause, totalPlaytime, sessionPlaytime));

    public void SendConsentPopupOpen(
        int age,
        string? duration,
        bool analyticsEnabled,
        bool marketingEnabled,
        string? popupVersion
    ) => Send(CreateConstentPopupOpen(age, duration, analyticsEnabled, marketingEnabled, popupVersion));

    public void SendConsentPopupDisplay(string? source) => Send(CreateConsentPopupDisplay(source));

    public void SendMarketingEvent(string? marketingId) => Send(CreateMarketingEvent(marketingId));

    public void SendPlayerProgression(string? progressionType, string? progressionValue) =>
        Send(CreatePlayerProgressionEvent(progressionType, progressionValue));

    public void SendAchievement(uint achievementId) =>
        Send(New(AnalyticsEventID.Achievement, new() { [P.Achievement.AchievementId] = achievementId }));

    public void SendCrossPromotion(
        string? cpAdZone,
        string? cpPromotionId,
        string? partnerCampaignId,
        string? quenbyProductId,
        string? cpType,
        string? targetType,
        string? targetURL,
        bool cpIsFollowed
    ) =>
        Send(
            New(
                AnalyticsEventID.CrossPromotion,
                new()
                {
                    [P.CrossPromotion.CpAdZone] = cpAdZone,
                    [P.CrossPromotion.CpPromotionId] = cpPromotionId,
                    [P.CrossPromotion.PartnerCampaignId] = partnerCampaignId,
                    [P.CrossPromotion.QuenbyProductId] = quenbyProductId,
                    [P.CrossPromotion.TargetType] = targetType,
                    [P.CrossPromotion.TargetURL] = targetURL,
                    [P.CrossPromotion.CpIsFollowed] = cpIsFollowed,
                    [P.CrossPromotion.CpType] = cpType,
                }
            )
        );

    public void SendVerifiedPurchase(
        string? transactionId,
        string? quenbyTransactionId,
        string? productId,
        string? promotionType,
        string? playerProgress,
        string? currency,
        float price,
        int totalPurchases,
        int totalStoreVisits
    ) =>
        SendVerifiedPurchase(
            productId,
            null,
            transactionId,
            1,
            price,
            currency,
            new()
            {
                ["quenbyTransactionID"] = quenbyTransactionId,
                ["promotionType"] = promotionType,
                ["playerProgress"] = playerProgress,
                ["totalPurchases"] = totalPurchases,
                ["totalStoreVisits"] = totalStoreVisits,
            }
        );

    private static AnalyticsEvent New(AnalyticsEventID id, OrderedDictionary<string, object?> payload) =>
        new(id, payload, EventType.Event);
}
