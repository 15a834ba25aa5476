namespace CustomFramework;

/// <summary>
/// The 18 first-run packages: the file name of each and the bundle folder it is made from. Kept apart from
/// <see cref="PathSettings"/> so the content build can name the packages without the client's paths.
/// </summary>
public static class BasePackTable
{
    public const int Count = 18;
    public const int IosCount = 17;
    public const int Runtime32Index = 16;
    public const int Runtime64Index = 17;

    private static readonly string[] FileNames =
    {
        "a3476dhfsrhwerhwerherhh.mshc", "bryme5uwrnwwhn4w35hwg.mshc", "cw45j5metrjw45hww454h4.mshc",
        "dxgnsrwehgerwhw4tjhweth.mshc", "e653u34ngfnsdhretjerthewr.mshc", "fwtmrtju345hwerbrrntrnth.mshc",
        "ggdndtj45hgntghhk67ije5.mshc", "hremtryk56uqrbfnrsdtjsh.mshc", "isrtmdtj365uy2hnertjrtth.mshc",
        "jrtmertsrj5e6uj4wnmnre.mshc", "kfgmdfghkw4hrddfgmtyk53t.mshc", "lse5r4y6er5h43rj4hte5r4jn.mshc",
        "mn1s6r45tj6er54tn1n6wrtj47.mshc", "nqr98gy8qt3q48ugftybvjerhgyetg.mshc", "o19827192nf1dcckjab.mshc",
        "p98y693dfnb2fctwy98efwk.mshc", "q1984t3gn34yg934gng.mshc", "r9847t34n38qv39gv34b.mshc",
    };

    private static readonly string[] SourceFolderNames =
    {
        "", "base", "base_source", "pck_common", "pck_tex", "pck_tex2", "pck_tex3", "pck_sce", "pck_ava_1x",
        "pck_ava_2x", "pck_ava_3x", "pck_ava_4x", "pck_efx", "pck_ske", "pck_wav", "pck_ats",
    };

    /// <summary>The package's file name; "" outside 0 to 17.</summary>
    public static string FileName(int index) => index >= 0 && index < FileNames.Length ? FileNames[index] : "";

    /// <summary>The bundle folder the package is made from; "" for 0, 16, 17 and outside the table.</summary>
    public static string SourceFolderName(int index) =>
        index >= 0 && index < SourceFolderNames.Length ? SourceFolderNames[index] : "";
}
