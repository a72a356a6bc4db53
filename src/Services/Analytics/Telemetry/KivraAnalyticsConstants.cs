/*
 * Groups the payload keys by kind of event, one nested class for each, so that both ends of a
 * payload can name a key through the same field. A key is matched by its exact text, letter case
 * included, so code that spells one out by hand has to follow any change made here. Some texts
 * occur in more than one group, but through separate fields: changing one leaves its twin as it
 * was.
 */
namespace Zantrel.Lumasa.AnalyticsCore.KIVRA;

/// <summary>The payload keys that the reporter writes and the event construction reads back.</summary>
public static class KivraAnalyticsConstants
{
    /// <summary>
    /// The keys are static readonly fields, not constants: other assemblies read them at run time
    /// instead of building the text in. They therefore cannot serve as case labels or attribute
    /// arguments.
    /// </summary>
    public static class Payload
    {
        public static class Achievement
        {
            public static readonly string AchievementId = "achievementId";
        }

        public static class AdStart
        {
            public static readonly string NbAdsLtd = "nbAdsLtd";
            public static readonly string NbAdsSession = "nbAdsSession";
            public static readonly string AdIsAvailable = "adIsAvailable";
            public static readonly string RewardType = "rewardType";
            public static readonly string AdType = "adType";
            public static readonly string AdProvider = "adProvider";
        }

        /// <summary>
        /// AdType and AdProvider have the same texts as in AdStart. Change them in both groups if
        /// the start and the stop of an ad are to keep the same keys.
        /// </summary>
        public static class AdStop
        {
            public static readonly string IsLoaded = "isLoaded";
            public static readonly string AdType = "adType";
            public static readonly string AdProvider = "adProvider";
            public static readonly string AdViewingDuration = "adViewingDuration";
            public static readonly string AdLimitReached = "adLimitReached";
        }

        public static class ConsentPopup
        {
            public static readonly string Age = "age";
            public static readonly string Duration = "duration";
            public static readonly string AnalyticsOptIn = "analyticsOptIn";
            public static readonly string MarketingOptIn = "marketingOptIn";
            /// <summary>
            /// The one key here with underscores; the text has to stay as it is, even though it
            /// breaks the pattern of the others.
            /// </summary>
            public static readonly string PopupModularVersion = "popup_modular_version";
        }

        /// <summary>
        /// Shares no key with ConsentPopup despite the similar name, so the two groups are not
        /// interchangeable.
        /// </summary>
        public static class ConsentPopupDisplay
        {
            public static readonly string Source = "source";
        }

        public static class ContentDownload
        {
            public static readonly string Status = "status";
            public static readonly string DownloadType = "downloadType";
            public static readonly string Size = "size";
            /// <summary>
            /// Has the same text as ConsentPopup.Duration, so the key alone does not tell which
            /// kind of event a payload belongs to.
            /// </summary>
            public static readonly string Duration = "duration";
        }

        public static class CrossPromotion
        {
            public static readonly string CpAdZone = "cpAdZone";
            public static readonly string CpPromotionId = "cpPromotionId";
            public static readonly string PartnerCampaignId = "partnerCampaignId";
            public static readonly string QuenbyProductId = "quenbyProductId";
            public static readonly string TargetType = "targetType";
            /// <summary>
            /// Ends in capitals, unlike the keys ending in "Id"; "targetUrl" would be a different
            /// key.
            /// </summary>
            public static readonly string TargetURL = "targetURL";
            public static readonly string CpIsFollowed = "cpIsFollowed";
            public static readonly string CpType = "cpType";
        }

        public static class CustomerSupport
        {
            public static readonly string TotalPurchases = "totalPurchases";
            public static readonly string SessionsCount = "sessionsCount";
        }

        /// <summary>
        /// Menu, audio, subtitles and platform each have a language key of their own, so a payload
        /// can hold four different languages. Whether subtitles are on is a separate key from their
        /// language.
        /// </summary>
        public static class Localisation
        {
            public static readonly string AreSubtitlesEnabled = "areSubtitlesEnabled";
            public static readonly string SubtitlesLanguage = "subtitlesLanguage";
            public static readonly string MenuLanguage = "menuLanguage";
            public static readonly string AudioLanguage = "audioLanguage";
            public static readonly string PlatformLanguage = "platformLanguage";
        }

        public static class Marketing
        {
            public static readonly string MarketingId = "marketingId";
        }

        public static class PlayerProgression
        {
            public static readonly string ProgressionType = "progressionType";
            public static readonly string ProgressionValue = "progressionValue";
        }

        public static class SessionStart
        {
            /// <summary>
            /// Written wholly in lower case, so the text cannot be derived from the field's name by
            /// lowering its first letter, as it can for PlayerProgress.
            /// </summary>
            public static readonly string AbTesting = "abtesting";
            public static readonly string PlayerProgress = "playerProgress";
        }

        public static class SessionStop
        {
            public static readonly string IsPayingSession = "isPayingSession";
            /// <summary>
            /// The same text as in SessionStart, which lets the progress at the start and at the
            /// stop of a session be compared under one key.
            /// </summary>
            public static readonly string PlayerProgress = "playerProgress";
            public static readonly string StopCause = "stopCause";
            public static readonly string TotalPlaytime = "totalPlaytime";
            public static readonly string SessionPlaytime = "sessionPlaytime";
        }
    }
}
