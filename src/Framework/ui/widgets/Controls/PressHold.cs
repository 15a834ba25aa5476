namespace CustomFramework;

/// <summary>
/// The long-press timing of a button or toggle, kept in its clickable record and run on game time, so a
/// hold waits while the game is paused. Each press times its own hold; leaving the control or letting
/// go cancels a pending one, and a hold already reported stays marked so the click at release is swallowed.
/// </summary>
internal static class PressHold
{
    /// <summary>Below this interval a hold reports once per press; from it on, once every interval.</summary>
    public const float RepeatThreshold = 0.01f;

    public static void Begin(UIMsgClickable click)
    {
        if (!click.EnablePressHold) return;
        click.IsPointerDown = true;
        click.HoldPressTriggered = false;
        click.HoldPressStarted = TimeManager.StartTime;
        click.LastHoldTime = float.NegativeInfinity;
    }

    public static void Cancel(UIMsgClickable click)
    {
        if (click.EnablePressHold) click.IsPointerDown = false;
    }

    /// <summary>One frame of a held press: reports the hold once it lasted long enough, again every interval when repeating.</summary>
    public static void Tick(UIMsgClickable click, bool mayRepeat)
    {
        if (!click.EnablePressHold || !click.IsPointerDown) return;
        float now = TimeManager.StartTime;
        if (now - click.HoldPressStarted <= click.HoldPressDuration) return;
        if (!mayRepeat || click.HoldInterval < RepeatThreshold)
        {
            if (click.HoldPressTriggered) return;
            click.HoldPressTriggered = true;
            click.OnHoldPress();
        }
        else if (now - click.LastHoldTime > click.HoldInterval)
        {
            click.HoldPressTriggered = true;
            click.LastHoldTime = now;
            click.OnHoldPress();
        }
    }
}
