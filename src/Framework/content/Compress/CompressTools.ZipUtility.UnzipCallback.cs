using ICSharpCode.SharpZipLib.Zip;

namespace CustomFramework;

public static partial class CompressTools
{
    public static partial class ZipUtility
    {
        /// <summary>Observes an extraction: before and after each entry, and once at the end.</summary>
        public class UnzipCallback
        {
            /// <summary>Why the extraction failed, when it knows; set before <see cref="OnFinished"/>.</summary>
            public string? Failure { get; internal set; }

            /// <summary>False skips the entry.</summary>
            public virtual bool OnPreUnzip(ZipEntry entry) => true;

            public virtual void OnPostUnzip(ZipEntry entry)
            {
            }

            public virtual void OnFinished(bool result)
            {
            }
        }
    }
}
