/// <summary>Which of <see cref="MaterialSwitcher"/>'s materials is meant: the editing one or the running one.</summary>
public enum MaterialType
{
    EditMaterial = 0,
    RunMaterial = 1,
}
