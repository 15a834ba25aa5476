using System.Collections;
using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>Gives its object back to a pool <see cref="AutoTime"/> seconds after it is enabled; set up in the template.</summary>
public sealed class AutoRecoverAsset : Behaviour
{
    public float AutoTime;
    public POOL_TYPE poolType = POOL_TYPE.UI;
    public bool IngoreTimeScale;
    public UIEvent? RecoverCallback;

    private bool isTimer;
    private float t;

    protected override void OnEnable()
    {
        isTimer = true;
        t = 0;
    }

    protected override void Update()
    {
        if (!isTimer) return;
        t += IngoreTimeScale ? TimeManager.UnScaledDeltaTime : TimeManager.DeltaTime;
        if (t >= AutoTime) RecoverNow();
    }

    // Disabled before its time: hide it now and give it back once the frame is over.
    protected override void OnDisable()
    {
        if (!isTimer) return;
        if (gameObject.activeSelf) gameObject.SetActive(false);
        IManager<CoroutineManager>.Instance?.AddCoroutine(RecoverAtEndOfFrame());
    }

    private IEnumerator RecoverAtEndOfFrame()
    {
        yield return CoroutineManager.WaitForEndOfFrame;
        RecoverNow();
    }

    private void RecoverNow()
    {
        isTimer = false;
        IManager<AssetManager>.Instance?.Recover(gameObject, poolType);
        Helper.SafeCallEngineEvent(RecoverCallback);
    }
}
