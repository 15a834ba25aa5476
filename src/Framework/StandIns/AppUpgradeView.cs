/*
 * Keeps the component that woke last in the static Instance, which is null before the first Awake;
 * the display calls do nothing.
 */
using Engine;

namespace CustomFramework;

/// <summary>Stand-in until its owner lands.</summary>
public class AppUpgradeView : Behaviour
{
    public static AppUpgradeView? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    public void SetNotice(string key) { }

    public void SetProgress(double value) { }

    public void SetWord(string key, object[] args) { }

    public void Hide() { }
}
