using Zantrel.Helpers.Events;

namespace Zantrel.Solderon.Events;

/// <summary>The receiving end of a channel: turns raises into authored responses, at once or after a delay.</summary>
public abstract class GameEventListenerBase : Component
{
    /// <summary>Register when woken and leave when destroyed, rather than on enable and disable.</summary>
    public bool SubscribeOnAwakeDestroy;

    /// <summary>Run the base responses also when typed ones are in use.</summary>
    public bool alwaysUseBaseResponse = true;

    public bool useFloatResponse;
    public bool useVector3Response;
    public bool useFloatFloatResponse;
    public bool useVector3FloatResponse;

    /// <summary>Seconds of game time between a raise and its responses; 0 or less is at once.</summary>
    public float DelayResponse;

    /// <summary>Only while the component is enabled.</summary>
    public SceneEvent Response = new();

    public SerializedEventFloat responseFloat = new();
    public SerializedEventFloatFloat responseFloatFloat = new();
    public SceneEvent<Vector3> responseVector3 = new();
    public SceneEvent<Vector3, float> responseVector3Float = new();

    /// <summary>Answer only object raises of <see cref="SceneObjectFilterTarget"/>.</summary>
    public bool FilterBySceneObjectTarget;

    public SceneObject? SceneObjectFilterTarget;
    public SerializedEventSceneObject ResponseGo = new();

    /// <summary>On every delivered raise, also while the component is disabled.</summary>
    public SceneEvent CommonResponse = new();

    /// <summary>Any one flag switches typed answers on, for every payload type.</summary>
    protected virtual bool UsingCustomTypeResponse =>
        useFloatResponse || useVector3Response || useFloatFloatResponse || useVector3FloatResponse;

    public virtual void OnEventRaised()
    {
        InvokeDelayed(CommonResponse);
        if (Enabled)
            InvokeDelayed(Response);
    }

    /// <summary>A payload without a typed response of its own gets the base responses once, in the first step.</summary>
    public virtual void OnEventRaised<T>(T value)
    {
        if (alwaysUseBaseResponse || !UsingCustomTypeResponse)
            OnEventRaised();
        if (!UsingCustomTypeResponse)
            return;

        if (value is float number)
            InvokeDelayed(responseFloat, number);
        else if (value is Vector3 vector)
            InvokeDelayed(responseVector3, vector);
    }

    public virtual void OnEventRaised<T1, T2>(T1 first, T2 second)
    {
        if (alwaysUseBaseResponse || !UsingCustomTypeResponse)
            OnEventRaised();
        if (!UsingCustomTypeResponse)
            return;

        if (first is float a && second is float b)
            InvokeDelayed(responseFloatFloat, a, b);
        else if (first is Vector3 vector && second is float number)
            InvokeDelayed(responseVector3Float, vector, number);
    }

    public virtual void OnEventRaised(Vector3 first, float second)
    {
        if (alwaysUseBaseResponse || !UsingCustomTypeResponse)
            OnEventRaised();
        if (UsingCustomTypeResponse)
            InvokeDelayed(responseVector3Float, first, second);
    }

    public virtual void OnEventRaisedGo(SceneObject? go)
    {
        InvokeDelayed(CommonResponse);
        if (Enabled && go != null)
            InvokeDelayed(ResponseGo, go);
    }

    // Every raise waits on its own; a deactivated or destroyed object drops what is still waiting.
    private void InvokeDelayed(SceneEvent response)
    {
        if (DelayResponse <= 0f)
            response?.Invoke();
        else if (response != null)
            StartDelayed(response.Invoke);
    }

    private void InvokeDelayed<T>(SceneEvent<T> response, T value)
    {
        if (DelayResponse <= 0f)
            response?.Invoke(value);
        else if (response != null)
            StartDelayed(() => response.Invoke(value));
    }

    private void InvokeDelayed<T1, T2>(SceneEvent<T1, T2> response, T1 first, T2 second)
    {
        if (DelayResponse <= 0f)
            response?.Invoke(first, second);
        else if (response != null)
            StartDelayed(() => response.Invoke(first, second));
    }

    private void StartDelayed(Action respond)
    {
        if (SceneObject.IsActive)
            StartRoutine(Zantrel.Helpers.Extensions.RoutineExtensions.ActionDelayed(DelayResponse, respond));
    }
}
