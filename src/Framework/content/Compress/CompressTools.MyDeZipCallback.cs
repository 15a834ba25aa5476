namespace CustomFramework;

public static partial class CompressTools
{
    /// <summary>
    /// The progress of one extraction, written by its worker thread and polled by the main thread. The three
    /// polled values are read and written atomically, so a poll never sees a torn value.
    /// </summary>
    public sealed class MyDeZipCallback : ZipUtility.UnzipCallback
    {
        public const int Running = -1;
        public const int Failed = 0;
        public const int Succeeded = 1;

        private long totalSize;
        private long curSize;
        private int isFinished = Running;

        /// <summary>Bytes of the archive (file length or byte count), set before extraction starts.</summary>
        public long TotalSize
        {
            get => Interlocked.Read(ref totalSize);
            set => Interlocked.Exchange(ref totalSize, value);
        }

        /// <summary>Compressed bytes of the entries started so far.</summary>
        public long CurSize => Interlocked.Read(ref curSize);

        public float Progress => (float)CurSize / (TotalSize == 0 ? 1 : TotalSize);

        /// <summary><see cref="Running"/>, then <see cref="Succeeded"/> or <see cref="Failed"/>.</summary>
        public int IsFinished => Volatile.Read(ref isFinished);

        /// <summary>
        /// The one file the extraction takes, by its name in the archive, with the folders above it; every other
        /// entry is refused with a log line. Null: every entry.
        /// </summary>
        public string? OnlyEntry { get; init; }

        public override bool OnPreUnzip(ICSharpCode.SharpZipLib.Zip.ZipEntry entry)
        {
            if (OnlyEntry != null && !IsOnlyEntryOrItsFolder(entry.Name))
            {
                LLL("refused the archive entry " + entry.Name + ": this archive carries only " + OnlyEntry);
                return false;
            }
            // Entries streamed with a trailing descriptor do not know their size up front.
            if (entry.CompressedSize > 0) Interlocked.Add(ref curSize, entry.CompressedSize);
            return true;
        }

        private bool IsOnlyEntryOrItsFolder(string name)
        {
            string entry = name.Replace('\\', '/').TrimEnd('/');
            return entry == OnlyEntry || OnlyEntry!.StartsWith(entry + "/", StringComparison.Ordinal);
        }

        public override void OnFinished(bool result) => Volatile.Write(ref isFinished, result ? Succeeded : Failed);

        public void Reset()
        {
            Interlocked.Exchange(ref curSize, 0);
            Failure = null;
            Volatile.Write(ref isFinished, Running);
        }
    }
}
