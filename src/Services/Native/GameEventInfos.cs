namespace ZanServices;

// The typed events about the game itself: ads, consent, localisation, cross promotion and customer support.

public class EventInfoGameAdStart : EventInfoBase
{
    private nint cPtr;

    internal EventInfoGameAdStart(nint cPtr, bool cMemoryOwn)
        : base(zanservicesNative.EventInfoGameAdStart_upcast(cPtr), cMemoryOwn) => this.cPtr = cPtr;

    public EventInfoGameAdStart(
        int numberOfAdsWatchedByUser,
        int numberOfSessionsWithAdsWatchedByUser,
        String? rewardType,
        String? adType,
        bool adIsAvailable,
        String? adProvider
    )
        : this(
            zanservicesNative.new_EventInfoGameAdStart_1(
                numberOfAdsWatchedByUser,
                numberOfSessionsWithAdsWatchedByUser,
                String.getCPtr(rewardType),
                String.getCPtr(adType),
                adIsAvailable,
                String.getCPtr(adProvider)
            ),
            true
        )
    {
        GC.KeepAlive(rewardType);
        GC.KeepAlive(adType);
        GC.KeepAlive(adProvider);
        ThrowIfRaised();
    }

    internal static nint getCPtr(EventInfoGameAdStart? obj) => obj == null ? 0 : obj.cPtr;

    protected override void Dispose(bool disposing)
    {
        lock (Gate)
        {
            Release(ref cPtr, zanservicesNative.delete_EventInfoGameAdStart);
            base.Dispose(disposing);
        }
    }
}

public class EventInfoGameAdStop : EventInfoBase
{
    private nint cPtr;

    internal EventInfoGameAdStop(nint cPtr, bool cMemoryOwn)
        : base(zanservicesNative.EventInfoGameAdStop_upcast(cPtr), cMemoryOwn) => this.cPtr = cPtr;

    public EventInfoGameAdStop(
        String? adType,
        bool adLimitReached,
        Optional_Bool? isLoaded,
        String? adProvider,
        Optional_int32? adViewingDurationInSeconds
    )
        : this(
            zanservicesNative.new_EventInfoGameAdStop_1(
                String.getCPtr(adType),
                adLimitReached,
                Optional_Bool.getCPtr(isLoaded),
                String.getCPtr(adProvider),
                Optional_int32.getCPtr(adViewingDurationInSeconds)
            ),
            true
        )
    {
        GC.KeepAlive(adType);
        GC.KeepAlive(isLoaded);
        GC.KeepAlive(adProvider);
        GC.KeepAlive(adViewingDurationInSeconds);
        ThrowIfRaised();
    }

    internal static nint getCPtr(EventInfoGameAdStop? obj) => obj == null ? 0 : obj.cPtr;

    protected override void Dispose(bool disposing)
    {
        lock (Gate)
        {
            Release(ref cPtr, zanservicesNative.delete_EventInfoGameAdStop);
            base.Dispose(disposing);
        }
    }
}

public class EventInfoGameConsentPopUp : EventInfoBase
{
    private nint cPtr;

    internal EventInfoGameConsentPopUp(nint cPtr, bool cMemoryOwn)
        : base(zanservicesNative.EventInfoGameConsentPopUp_upcast(cPtr), cMemoryOwn) => this.cPtr = cPtr;

    public EventInfoGameConsentPopUp(
        Optional_int32? age,
        Optional_Bool? analyticsOptIn,
        Optional_Bool? marketingOptIn,
        String? customDataJson
    )
        : this(
            zanservicesNative.new_EventInfoGameConsentPopUp_0(
                Optional_int32.getCPtr(age),
                Optional_Bool.getCPtr(analyticsOptIn),
                Optional_Bool.getCPtr(marketingOptIn),
                String.getCPtr(customDataJson)
            ),
            true
        )
    {
        GC.KeepAlive(age);
        GC.KeepAlive(analyticsOptIn);
        GC.KeepAlive(marketingOptIn);
        GC.KeepAlive(customDataJson);
        ThrowIfRaised();
    }

    public EventInfoGameConsentPopUp(Optional_int32? age, Optional_Bool? analyticsOptIn, Optional_Bool? marketingOptIn)
        : this(
            zanservicesNative.new_EventInfoGameConsentPopUp_1(
                Optional_int32.getCPtr(age),
                Optional_Bool.getCPtr(analyticsOptIn),
                Optional_Bool.getCPtr(marketingOptIn)
            ),
            true
        )
    {
        GC.KeepAlive(age);
        GC.KeepAlive(analyticsOptIn);
        GC.KeepAlive(marketingOptIn);
        ThrowIfRaised();
    }

    internal static nint getCPtr(EventInfoGameConsentPopUp? obj) => obj == null ? 0 : obj.cPtr;

    protected override void Dispose(bool disposing)
    {
        lock (Gate)
        {
            Release(ref cPtr, zanservicesNative.delete_EventInfoGameConsentPopUp);
            base.Dispose(disposing);
        }
    }
}

public class EventInfoGameConsentPopUpDisplay : EventInfoBase
{
    private nint cPtr;

    internal EventInfoGameConsentPopUpDisplay(nint cPtr, bool cMemoryOwn)
        : base(zanservicesNative.EventInfoGameConsentPopUpDisplay_upcast(cPtr), cMemoryOwn) => this.cPtr = cPtr;

    public EventInfoGameConsentPopUpDisplay(String? source)
        : this(zanservicesNative.new_EventInfoGameConsentPopUpDisplay_1(String.getCPtr(source)), true)
    {
        GC.KeepAlive(source);
        ThrowIfRaised();
    }

    internal static nint getCPtr(EventInfoGameConsentPopUpDisplay? obj) => obj == null ? 0 : obj.cPtr;

    protected override void Dispose(bool disposing)
    {
        lock (Gate)
        {
            Release(ref cPtr, zanservicesNative.delete_EventInfoGameConsentPopUpDisplay);
            base.Dispose(disposing);
        }
    }
}

public class EventInfoGameLocalization : EventInfoBase
{
    private nint cPtr;

    internal EventInfoGameLocalization(nint cPtr, bool cMemoryOwn)
        : base(zanservicesNative.EventInfoGameLocalization_upcast(cPtr), cMemoryOwn) => this.cPtr = cPtr;

    public EventInfoGameLocalization(
        String? audioLanguage,
        String? menuLanguage,
        SubtitlesActivation subtitlesActivation,
        String? subtitlesLanguage,
        String? customDataJson
    )
        : this(
            zanservicesNative.new_EventInfoGameLocalization_0(
                String.getCPtr(audioLanguage),
                String.getCPtr(menuLanguage),
                (int)subtitlesActivation,
                String.getCPtr(subtitlesLanguage),
                String.getCPtr(customDataJson)
            ),
            true
        )
    {
        GC.KeepAlive(audioLanguage);
        GC.KeepAlive(menuLanguage);
        GC.KeepAlive(subtitlesLanguage);
        GC.KeepAlive(customDataJson);
        ThrowIfRaised();
    }

    public EventInfoGameLocalization(
        String? audioLanguage,
        String? menuLanguage,
        SubtitlesActivation subtitlesActivation,
        String? subtitlesLanguage
    )
        : this(
            zanservicesNative.new_EventInfoGameLocalization_1(
                String.getCPtr(audioLanguage),
                String.getCPtr(menuLanguage),
                (int)subtitlesActivation,
                String.getCPtr(subtitlesLanguage)
            ),
            true
        )
    {
        GC.KeepAlive(audioLanguage);
        GC.KeepAlive(menuLanguage);
        GC.KeepAlive(subtitlesLanguage);
        ThrowIfRaised();
    }

    internal static nint getCPtr(EventInfoGameLocalization? obj) => obj == null ? 0 : obj.cPtr;

    protected override void Dispose(bool disposing)
    {
        lock (Gate)
        {
            Release(ref cPtr, zanservicesNative.delete_EventInfoGameLocalization);
            base.Dispose(disposing);
        }
    }
}

public class EventInfoGameMobileCrossPromotion : EventInfoBase
{
    private nint cPtr;

    internal EventInfoGameMobileCrossPromotion(nint cPtr, bool cMemoryOwn)
        : base(zanservicesNative.EventInfoGameMobileCrossPromotion_upcast(cPtr), cMemoryOwn) => this.cPtr = cPtr;

    public EventInfoGameMobileCrossPromotion(
        String? adZone,
        String? promotionId,
        String? type,
        String? targetType,
        String? targetURL,
        bool isFollowed,
        String? partnerCampaignId,
        String? quenbyProductId
    )
        : this(
            zanservicesNative.new_EventInfoGameMobileCrossPromotion_1(
                String.getCPtr(adZone),
                String.getCPtr(promotionId),
                String.getCPtr(type),
                String.getCPtr(targetType),
                String.getCPtr(targetURL),
                isFollowed,
                String.getCPtr(partnerCampaignId),
                String.getCPtr(quenbyProductId)
            ),
            true
        )
    {
        GC.KeepAlive(adZone);
        GC.KeepAlive(promotionId);
        GC.KeepAlive(type);
        GC.KeepAlive(targetType);
        GC.KeepAlive(targetURL);
        GC.KeepAlive(partnerCampaignId);
        GC.KeepAlive(quenbyProductId);
        ThrowIfRaised();
    }

    internal static nint getCPtr(EventInfoGameMobileCrossPromotion? obj) => obj == null ? 0 : obj.cPtr;

    protected override void Dispose(bool disposing)
    {
        lock (Gate)
        {
            Release(ref cPtr, zanservicesNative.delete_EventInfoGameMobileCrossPromotion);
            base.Dispose(disposing);
        }
    }
}

public class EventInfoGameMobileCustomerSupport : EventInfoBase
{
    private nint cPtr;

    internal EventInfoGameMobileCustomerSupport(nint cPtr, bool cMemoryOwn)
        : base(zanservicesNative.EventInfoGameMobileCustomerSupport_upcast(cPtr), cMemoryOwn) => this.cPtr = cPtr;

    public EventInfoGameMobileCustomerSupport(int totalPurchases, int sessionsCount)
        : this(zanservicesNative.new_EventInfoGameMobileCustomerSupport_1(totalPurchases, sessionsCount), true) { }

    internal static nint getCPtr(EventInfoGameMobileCustomerSupport? obj) => obj == null ? 0 : obj.cPtr;

    protected override void Dispose(bool disposing)
    {
        lock (Gate)
        {
            Release(ref cPtr, zanservicesNative.delete_EventInfoGameMobileCustomerSupport);
            base.Dispose(disposing);
        }
    }
}
