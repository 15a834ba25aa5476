using ICSharpCode.SharpZipLib.Zip;

namespace CustomFramework;

public static partial class CompressTools
{
    /// <summary>
    /// Zip extraction and writing. Extraction runs on worker threads, so it logs only through the queued log.
    /// Every file is written under a temporary name and renamed once complete: a crash never leaves a half
    /// file under its real name. Every extraction is bounded by <see cref="ArchiveLimits"/> (by default
    /// <see cref="ArchiveLimits.Default"/>); an archive past them is refused and the record says why.
    /// </summary>
    public static partial class ZipUtility
    {
        public const int CompressionLevel = 6;

        // One copy buffer an extraction; entries are read until their stream ends.
        private const int CopyBufferSize = 1024 * 1024;
        private const string PartialSuffix = ".unzip~";

        public static bool UnzipFile(string path, string outputPath, string password, UnzipCallback? observer, ArchiveLimits? limits = null)
        {
            if (string.IsNullOrEmpty(path) || string.IsNullOrEmpty(outputPath)) return Finish(observer, false);
            if (!File.Exists(path))
            {
                LLL("UnzipFile archive not found : " + path);
                return Finish(observer, false, "archive not found");
            }
            try
            {
                using FileStream stream = new(path, FileMode.Open, FileAccess.Read, FileShare.Read, CopyBufferSize);
                return UnzipFile(stream, outputPath, password, observer, limits);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                LLL("UnzipFile cannot read " + path + " : " + e.Message);
                return Finish(observer, false, e.Message);
            }
        }

        public static bool UnzipFile(byte[]? bytes, string outputPath, string password, UnzipCallback? observer, ArchiveLimits? limits = null)
        {
            if (bytes == null || string.IsNullOrEmpty(outputPath)) return Finish(observer, false);
            using var stream = new MemoryStream(bytes, writable: false);
            return UnzipFile(stream, outputPath, password, observer, limits);
        }

        public static bool UnzipFile(Stream? stream, string outputPath, string password, UnzipCallback? observer, ArchiveLimits? limits = null)
        {
            if (stream == null || string.IsNullOrEmpty(outputPath) || (stream.CanSeek && stream.Length == 0)) return Finish(observer, false);
            try
            {
                string folder = Path.GetFullPath(outputPath);
                Directory.CreateDirectory(folder);
                if (stream.CanSeek) stream.Position = 0;
                limits ??= ArchiveLimits.Default;
                ArchiveBudget? budget = limits == ArchiveLimits.None ? null : new ArchiveBudget(limits, stream.CanSeek ? stream.Length : -1);
                budget?.CheckDirectory(stream, folder);
                using var zip = new ZipInputStream(stream) { IsStreamOwner = false };
                if (!string.IsNullOrEmpty(password)) zip.Password = password;
                var buffer = new byte[CopyBufferSize];
                while (zip.GetNextEntry() is { } entry)
                {
                    budget?.AddEntry();
                    if (string.IsNullOrEmpty(entry.Name)) continue;
                    string? target = ZipEntryPath.Resolve(folder, entry.Name);
                    if (target == null)
                    {
                        LLL("UnzipFile refused an entry outside the target folder : " + entry.Name);
                        return Finish(observer, false, "an entry leaves the target folder: " + entry.Name);
                    }
                    if (observer != null && !observer.OnPreUnzip(entry)) continue;
                    if (entry.IsDirectory) Directory.CreateDirectory(target);
                    else WriteEntry(zip, target, buffer, budget);
                    observer?.OnPostUnzip(entry);
                }
                return Finish(observer, true);
            }
            catch (EntryFileException e)
            {
                LLL("File.Create Exception :" + e.Message);
                return Finish(observer, false, e.Message);
            }
            catch (ArchiveRefusedException e)
            {
                LLL("UnzipFile refused the archive for " + outputPath + " : " + e.Message);
                return Finish(observer, false, e.Message);
            }
            catch (Exception e)
            {
                // A corrupt or truncated archive or a wrong password: the caller learns it as a failure.
                LLL("UnzipFile failed into " + outputPath + " : " + e.Message);
                return Finish(observer, false, e.Message);
            }
        }

        // The entry goes to a temporary file first; a failure removes that file and leaves the real one as it was.
        private static void WriteEntry(ZipInputStream zip, string target, byte[] buffer, ArchiveBudget? budget)
        {
            string partial = target + PartialSuffix;
            try
            {
                using (FileStream output = OnFile(() =>
                {
                    Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                    return new FileStream(partial, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.SequentialScan);
                }))
                {
                    int read;
                    while ((read = zip.Read(buffer, 0, buffer.Length)) > 0)
                    {
                        budget?.AddBytes(read);
                        OnFile(() => output.Write(buffer, 0, read));
                    }
                }
                OnFile(() => File.Move(partial, target, overwrite: true));
            }
            catch
            {
                DeletePartial(partial);
                throw;
            }
        }

        // Failures of the file being written, told apart from those of the archive being read.
        private static T OnFile<T>(Func<T> step)
        {
            try
            {
                return step();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new EntryFileException(e);
            }
        }

        private static void OnFile(Action step) => OnFile(() =>
        {
            step();
            return true;
        });

        private static void DeletePartial(string partial)
        {
            try
            {
                File.Delete(partial);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                LLL("UnzipFile cannot remove " + partial + " : " + e.Message);
            }
        }

        private sealed class EntryFileException(Exception cause) : Exception(cause.Message, cause);

        private static bool Finish(UnzipCallback? observer, bool result, string? failure = null)
        {
            if (observer != null && failure != null) observer.Failure = failure;
            observer?.OnFinished(result);
            return result;
        }
    }
}
