/*
 * Draws the arc through a LineRenderer whose points Update rewrites each frame, while three
 * coroutines change the texture cell, put the target back and blink the tint. Start prepares the
 * material copy, the cell offsets and the target's start position that they share. OnEnable hands
 * the coroutines to the CoroutineManager, and OnDisable or OnDestroy takes them back, so enabling
 * again starts new ones without repeating Start.
 */
using System.Collections;
using CustomFramework;
using Engine;
using Engine.Rendering;

/// <summary>
/// A flickering electric arc from its object to <see cref="target"/>: a line of <see cref="points"/> points whose
/// inner ones jitter every frame, textured with one cell of a sheet of <see cref="columns"/> × <see cref="rows"/>
/// cells that changes <see cref="framesPerSecond"/> times a second (each arc at its own rate), showing for
/// <see cref="delayDisable"/> seconds and hiding for <see cref="delayDisForShow"/>, its target put back at its start
/// every <see cref="delayTarRePos"/> seconds. Its three tasks run while it is enabled.
/// </summary>
public sealed class LightningArc : Behaviour
{
    private static readonly int TintColorId = Shader.PropertyToID("_TintColor");

    public SceneObject? target;
    public float delayTarRePos = 1f;
    public float delayDisable = 1f;
    public float delayDisForShow = 1f;
    public float maxLightDis = 1f;
    public ParticleSystem? rockPar;
    public Material? mat;
    public int columns = 2;
    public int rows = 8;
    public float framesPerSecond = 10f;
    public bool randomize;
    public int points = 5;
    public float pointsDisplacement = 0.1f;
    public float lineScale = 1f;
    public bool distanceBasedDisplacement = true;
    public bool zDisplacement;
    public int index;

    private Material? _mat;
    private int max;
    private bool run;
    private LineRenderer? rend;
    private Vector2[] offsets = [];
    private Vector2 size;
    private Vector3 startTarLocalPos;
    private Vector3 startTarWorldPos;
    private Color startLightCol;
    private WaitForSeconds frameWait = new(0.1f);
    private readonly Coroutine?[] tasks = new Coroutine?[3];
    private readonly System.Random random = new();

    protected override void Start()
    {
        // Built once, so a later change of framesPerSecond has no effect; 10 gives a wait of 0.1
        // seconds.
        frameWait = new WaitForSeconds(1f / MathF.Max(framesPerSecond, 0.001f));
        max = Math.Max(columns * rows, 1);
        rend ??= gameObject.GetOrAddComponent<LineRenderer>();
        rend.positionCount = points;
        if (mat)
        {
            // The offset and tint change at run time, so the arc works on its own copy and leaves
            // the assigned material untouched.
            _mat = new Material(mat!);
            rend.sharedMaterial = _mat;
        }
        size = new Vector2(1f / Math.Max(columns, 1), 1f / Math.Max(rows, 1));
        _mat?.SetTextureScale("_MainTex", size);
        offsets = new Vector2[max];
        // Cells run along each row from the sheet's top left; texture rows count from the bottom.
        for (int i = 0; i < max; i++) offsets[i] = new Vector2(i % Math.Max(columns, 1) * size.x, 1f - (i / Math.Max(columns, 1) + 1) * size.y);
        run = true;
        if (target)
        {
            startTarLocalPos = target!.transform.localPosition;
            startTarWorldPos = target.transform.position;
        }
        startLightCol = _mat?.GetColor(TintColorId) ?? Color.white;
    }

    protected override void OnEnable()
    {
        if (IManager<CoroutineManager>.Instance is not { } runner) return;
        tasks[0] = runner.AddCoroutine(Tiling());
        tasks[1] = runner.AddCoroutine(Retarget());
        tasks[2] = runner.AddCoroutine(Blink());
    }

    protected override void OnDisable() => StopTasks();

    protected override void OnDestroy() => StopTasks();

    protected override void Update()
    {
        if (rend is null || !target) return;
        rend.positionCount = points;
        rend.startWidth = rend.endWidth = lineScale;
        Vector3 origin = transform.position;
        // A target within maxLightDis of the origin goes back to its saved world position before
        // the end point is read, so the line is drawn to the restored place.
        if ((target!.transform.position - origin).magnitude <= maxLightDis) target.transform.position = startTarWorldPos;
        Vector3 end = target.transform.position;
        rend.SetPosition(0, origin);
        rend.SetPosition(points - 1, end);
        if (points < 3) return;
        // Scaled by distance, the jitter grows with the arc and shrinks with more points: 10
        // units, 0.1 and 5 points give 0.2 either way on each axis.
        float reach = distanceBasedDisplacement ? Vector3.Distance(origin, end) * pointsDisplacement / points : pointsDisplacement;
        for (int i = 1; i < points - 1; i++)
        {
            Vector3 point = Vector3.Lerp(origin, end, i / (float)(points - 1));
            point.x += Jitter(reach);
            point.y += Jitter(reach);
            if (zDisplacement) point.z += Jitter(reach);
            rend.SetPosition(i, point);
        }
    }

    /// <summary>
    /// Maps a random value from 0 up to 1 onto the range from -reach up to reach.
    /// </summary>
    private float Jitter(float reach) => ((float)random.NextDouble() * 2f - 1f) * reach;

    private IEnumerator Tiling()
    {
        // OnEnable comes before Start, which sets run; the first yield gives Start time to do so,
        // as a loop that saw false would end for good.
        yield return null;
        while (run)
        {
            index = (index + 1) % max;
            _mat?.SetTextureOffset("_MainTex", offsets[randomize ? random.Next(max) : index]);
            yield return frameWait;
        }
    }

    private IEnumerator Retarget()
    {
        yield return null;
        while (run)
        {
            yield return new WaitForSeconds(delayTarRePos);
            if (!target) continue;
            target!.transform.localPosition = startTarLocalPos;
            // The local start is fixed but its world place moves with the parent, so the position
            // Update restores is refreshed here.
            startTarWorldPos = target.transform.position;
        }
    }

    private IEnumerator Blink()
    {
        yield return null;
        while (run)
        {
            // Both waits are created on each lap, so changed delays count from the next wait.
            yield return new WaitForSeconds(delayDisable);
            // Only the tint is cleared to hide the arc; the renderer stays enabled and Update
            // keeps moving the points.
            _mat?.SetColor(TintColorId, new Color(0f, 0f, 0f, 0f));
            yield return new WaitForSeconds(delayDisForShow);
            _mat?.SetColor(TintColorId, startLightCol);
            if (rockPar) rockPar!.Play();
        }
    }

    private void StopTasks()
    {
        CoroutineManager? runner = IManager<CoroutineManager>.Instance;
        for (int i = 0; i < tasks.Length; i++)
        {
            if (tasks[i] is { } task) runner?.RemoveCouroutine(task);
            // Emptying the slot lets a second call, as when OnDestroy follows OnDisable, find
            // nothing left to remove.
            tasks[i] = null;
        }
    }
}
