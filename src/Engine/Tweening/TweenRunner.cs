namespace Engine.Tweening;

/// <summary>Steps the running tweens once a frame, during the updates.</summary>
internal sealed class TweenRunner : Behaviour
{
    protected internal override void Update() => TweenManager.Update(Time.deltaTime, Time.unscaledDeltaTime);
}
