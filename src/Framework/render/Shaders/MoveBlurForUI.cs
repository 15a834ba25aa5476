using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>Blurs a UI renderer while it moves: the distance it moved in a frame, a tenth of it up to 0.1, goes to its "GUI/UIBlur" material.</summary>
public sealed class MoveBlurForUI : Behaviour
{
    public const string BlurShader = "GUI/UIBlur";
    private static readonly int DistanceId = Shader.PropertyToID("_Distance");

    public Renderer? _uiComp;
    public bool _enableBlur;
    public float _distance;
    /// <summary>The local position at the last check.</summary>
    public Vector3 _lastPos;

    protected override void OnEnable()
    {
        _uiComp = GetComponent<Renderer>();
        if (_uiComp == null)
        {
            LogHelper.LogError("MoveBlurForUI on {0} needs a renderer on its object", name);
            return;
        }
        if (_uiComp.sharedMaterial?.shader.name != BlurShader && ShaderTools.GetShader(BlurShader) is { } blur) _uiComp.material = new Material(blur);
        _distance = 0f;
        _lastPos = transform.localPosition;
        _enableBlur = true;
    }

    protected override void Update()
    {
        if (!_enableBlur || _uiComp == null) return;
        Vector3 position = transform.localPosition;
        if (position != _lastPos)
        {
            _distance = Mathf.Clamp(Vector3.Distance(_lastPos, position) / 10f, 0f, 0.1f);
            _lastPos = position;
        }
        else
        {
            _distance = 0f;
        }
        _uiComp.material?.SetFloat(DistanceId, _distance);
    }

    protected override void OnDisable()
    {
        _distance = 0f;
        _lastPos = transform.localPosition;
        _enableBlur = false;
        if (_uiComp != null) _uiComp.material?.SetFloat(DistanceId, 0f);
    }
}
