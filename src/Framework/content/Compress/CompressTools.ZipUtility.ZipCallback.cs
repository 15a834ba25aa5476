using ICSharpCode.SharpZipLib.Zip;

namespace CustomFramework;

public static partial class CompressTools
{
    public static partial class ZipUtility
    {
        /// <summary>Observes archive writing: before and after each entry, and once at the end.</summary>
        public class ZipCallback
        {
            /// <summary>False leaves the entry out.</summary>
            public virtual bool OnPreZip(ZipEntry entry) => true;

            public virtual void OnPostZip(ZipEntry entry)
            {
            }

            public virtual void OnFinished(bool result)
            {
            }
        }
    }
}
