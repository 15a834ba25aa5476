using Engine;
using Engine.Rendering;

/// <summary>Material templates for editing and for running, three of each, held for the content that reads them.</summary>
public sealed class MaterialSwitcher : Behaviour
{
    public MaterialType curType;
    public Material? EditMatTemplate1;
    public Material? RunMatTemplate1;
    public Material? EditMatTemplate2;
    public Material? RunMatTemplate2;
    public Material? EditMatTemplate3;
    public Material? RunMatTemplate3;
}
