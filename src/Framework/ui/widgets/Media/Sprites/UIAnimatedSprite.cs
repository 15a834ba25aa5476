using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>
/// A sprite widget that plays a frame sequence: the sprites of its atlas named with the prefix of the
/// sprite it shows ("ui@fx_3" has the prefix "ui@fx_") and the numbers 1, 2, 3 and so on. It plays once,
/// in a loop or back and forth, one frame per <see cref="Interval"/>, after an optional <see cref="Delay"/>
/// during which it is invisible.
/// </summary>
public class UIAnimatedSprite : UISprite, IDisposable
{
    private List<Sprite> mSpriteSet = [];
    public bool Active = true;
    public AnimatedModeType animatedModeType = AnimatedModeType.Once;
    public bool IgnoreTimeScale;
    public bool IsPlayOnActive;
    public float Interval = 0.15f;
    public float Delay;
    public bool UsePrefixInit;
    private string mPrefixSpriteName = "";
    private float mIntervalBuffer;
    private float mDelayBuffer;
    private int mCurrentIdx;
    private DelegateMethod1? mCallback;
    private Color mSourceColor;
    // Hidden for the delay: the colour to come back is mSourceColor, whatever the colour reads meanwhile.
    private bool mHiddenForDelay;

    /// <summary>The frames, in order.</summary>
    public List<Sprite> SpriteSet => mSpriteSet;

    /// <summary>Shows the sprite; a name of another frame prefix gathers that prefix's frames.</summary>
    public override void SetSprite(string? spriteName)
    {
        if (string.IsNullOrEmpty(spriteName)) return;
        base.SetSprite(spriteName);
        if (mPrefixSpriteName.Length == 0 || spriteName.Contains(mPrefixSpriteName, StringComparison.Ordinal)) return;
        mSpriteSet.Clear();
        BuildFrameSet();
    }

    /// <summary>Starts a run from the first frame, the delay first; forgets the run's callback.</summary>
    public void Play()
    {
        Active = true;
        enabled = true;
        mCurrentIdx = 0;
        mIntervalBuffer = 0f;
        mDelayBuffer = 0f;
        if (!mHiddenForDelay) mSourceColor = color;
        if (Delay > 0f) Hide();
        else Show();
        BuildFrameSet();
        if (mSpriteSet.Count > 0) sprite = mSpriteSet[0];
        mCallback = null;
    }

    /// <summary>Starts a run; in <see cref="AnimatedModeType.Once"/> mode <paramref name="callback"/> is called when it ends.</summary>
    public void PlayWithCallback(DelegateMethod1? callback)
    {
        Play();
        mCallback = callback;
    }

    /// <summary>Holds the current frame (visible again if it was waiting out its delay).</summary>
    public void Stop()
    {
        Active = false;
        Show();
    }

    public override void OnReset()
    {
        base.OnReset();
        mCurrentIdx = 0;
        mIntervalBuffer = 0f;
    }

    public void Dispose()
    {
        mSpriteSet.Clear();
        mCallback = null;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!IsPlayOnActive) return;
        Active = true;
        enabled = true;
        mCurrentIdx = 0;
        mIntervalBuffer = 0f;
        mDelayBuffer = 0f;
    }

    protected override void Start() => Play();

    protected override void Update()
    {
        if (!Active || mSpriteSet.Count == 0) return;
        float dt = IgnoreTimeScale ? TimeManager.UnScaledDeltaTime : TimeManager.DeltaTime;
        if (mDelayBuffer < Delay)
        {
            mDelayBuffer += dt;
            if (mDelayBuffer >= Delay) Show();
            return;
        }
        mIntervalBuffer += dt;
        if (mIntervalBuffer < Interval) return;
        // What a long frame runs past the interval counts toward the next one, so the pace holds on a slow device.
        mIntervalBuffer = Interval > 0f ? mIntervalBuffer - Interval : 0f;
        Step();
    }

    private void Step()
    {
        int count = mSpriteSet.Count;
        switch (animatedModeType)
        {
            case AnimatedModeType.Loop:
                if (mCurrentIdx < count) sprite = mSpriteSet[mCurrentIdx];
                else Play();
                break;
            case AnimatedModeType.PingPong:
                if (mCurrentIdx >= 2 * count) mCurrentIdx = 0;
                sprite = mSpriteSet[mCurrentIdx < count ? mCurrentIdx : 2 * count - 1 - mCurrentIdx];
                break;
            default:
                if (mCurrentIdx < count) sprite = mSpriteSet[mCurrentIdx];
                else FinishRun();
                break;
        }
        mCurrentIdx++;
    }

    private void FinishRun()
    {
        Active = false;
        if (!IsPlayOnActive) enabled = false;
        Helper.SafeCallDelegateMethod(mCallback, null);
    }

    // The frames of the shown sprite's prefix, gathered once per prefix.
    private void BuildFrameSet()
    {
        if (sprite is not { } shown || mSpriteSet.Count > 0) return;
        string prefix = shown.name[..(shown.name.LastIndexOf('_') + 1)];
        mPrefixSpriteName = prefix;
        mSpriteSet = IManager<UIManager>.Instance?.GetAnimateSqueueSprites(prefix) ?? [];
    }

    private void Hide()
    {
        mHiddenForDelay = true;
        color = new Color(mSourceColor.r, mSourceColor.g, mSourceColor.b, 0f);
    }

    private void Show()
    {
        if (!mHiddenForDelay) return;
        mHiddenForDelay = false;
        color = mSourceColor;
    }
}
