namespace CustomFramework;

/// <summary>Which pixels of a paper have been painted, and how many: the share a scratch card compares with its rate.</summary>
internal sealed class PaperCoverage
{
    private bool[] painted = [];
    private int paintedCount;
    private int area;

    /// <summary>Painted pixels over all pixels; 0 without a paper.</summary>
    public float Share => area == 0 ? 0f : (float)paintedCount / area;

    public void Reset(int width, int height)
    {
        area = width * height;
        if (painted.Length != area) painted = new bool[area];
        else Array.Clear(painted);
        paintedCount = 0;
    }

    public void Paint(int index)
    {
        if (painted[index]) return;
        painted[index] = true;
        paintedCount++;
    }
}
