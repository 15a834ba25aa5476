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

        public override bool OnPreUnzip(ICSharpCode.SharpZipLib.Zip.ZipEntry entry)
        {
            // Entries streamed with a trailing descriptor do not know their size up front.
            if (entry.CompressedSize > 0) Interlocked.Add(ref curSize, entry.CompressedSize);
            return true;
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
