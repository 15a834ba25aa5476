/*
 * Feeds archives that break one bound at a time to the unzip routine and reads the verdict from
 * the progress record it fills in. Seekable input lets the declared sizes and counts be refused up
 * front, while a forward-only stream forces the same bounds to be enforced during extraction.
 * Further cases sit exactly on a bound or below the ratio floor and must succeed. The disk reserve
 * is static state, so it is saved for each test and restored in Dispose.
 */
namespace CustomFramework.Tests.Content;

/// <summary>Archives past their bounds are refused with the reason and write little or nothing.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ArchiveLimitsTests : IDisposable
{
    private const string Password = "Pn5jI8gLfg9Ev7gSw";
    private const long MiB = 1024 * 1024;

    /// <summary>
    /// The ratio bound is effectively switched off, so only the 8 MiB total or the 100 entries can
    /// trigger a refusal unless a test overrides it.
    /// </summary>
    private static readonly ArchiveLimits Small = new() { MaxUnpackedBytes = 8 * MiB, MaxRatio = long.MaxValue, MaxEntries = 100 };

    private readonly TempFolder folder = new();
    /// <summary>
    /// Captured when the test instance is created, before any test body can change the static
    /// value.
    /// </summary>
    private readonly long reserve = DiskSpace.ReserveBytes;

    public void Dispose()
    {
        DiskSpace.ReserveBytes = reserve;
        folder.Dispose();
    }

    private string Target => folder.Combine("out");

    private CompressTools.MyDeZipCallback Unzip(Stream archive, ArchiveLimits limits)
    {
        var record = new CompressTools.MyDeZipCallback();
        CompressTools.ZipUtility.UnzipFile(archive, Target, Password, record, limits);
        return record;
    }

    private CompressTools.MyDeZipCallback Unzip(byte[] archive, ArchiveLimits limits) => Unzip(new MemoryStream(archive), limits);

    /// <summary>
    /// Returns 0 when the target folder was never created, since a refused archive may leave none.
    /// </summary>
    private long WrittenBytes() =>
        Directory.Exists(Target) ? Directory.EnumerateFiles(Target, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length) : 0;

    private int WrittenFiles() => Directory.Exists(Target) ? Directory.EnumerateFiles(Target, "*", SearchOption.AllDirectories).Count() : 0;

    /// <summary>
    /// Neither entry alone passes 8 MiB, but together they reach 10 MiB, so the bound has to be
    /// applied to the sum.
    /// </summary>
    private static readonly byte[] TotalBomb = TestArchive.Zeros(Password, ("a.bin", 5 * MiB), ("b.bin", 5 * MiB));
    /// <summary>
    /// One entry more than Small allows; with empty files the byte total cannot be what trips.
    /// </summary>
    private static readonly byte[] CountBomb = TestArchive.Empties(Password, 101);

    /// <summary>
    /// Each row pairs a bomb kind with text the failure must contain: 8388608 is 8 MiB, and 1048576
    /// is the 1 MiB floor that replaces a smaller ratio bound.
    /// </summary>
    public static TheoryData<string, string> DeclaredBombs => new()
    {
        { "total", "unpacks to more than 8388608 bytes" },
        { "ratio", "unpacks to more than 1048576 bytes (its bound for" },
        { "count", "holds more than 100 entries" },
    };

    /// <summary>
    /// Any kind other than total or ratio falls through to the entry-count bomb. The with
    /// expression makes a copy, so Small stays unchanged for other tests.
    /// </summary>
    private static (byte[] Archive, ArchiveLimits Limits) Bomb(string kind) => kind switch
    {
        "total" => (TotalBomb, Small),
        // 6 MB of zeros pack into a few kilobytes: a hundred times that is below the 1 MB floor.
        "ratio" => (TestArchive.Zeros(Password, ("a.bin", 6 * MiB)), Small with { MaxRatio = 100 }),
        _ => (CountBomb, Small),
    };

    [Theory]
    [MemberData(nameof(DeclaredBombs))]
    public void An_archive_whose_directory_declares_too_much_is_refused_before_anything_is_written(string kind, string reason)
    {
        var (archive, limits) = Bomb(kind);

        var record = Unzip(archive, limits);

        Assert.Equal(CompressTools.MyDeZipCallback.Failed, record.IsFinished);
        Assert.Contains(reason, record.Failure);
        // Passes when the target is absent or exists but is empty; a single file or subfolder in
        // it fails the test.
        Assert.False(Directory.Exists(Target) && Directory.EnumerateFileSystemEntries(Target).Any());
    }

    [Theory]
    [InlineData("total", "unpacks to more than 8388608 bytes")]
    [InlineData("count", "holds more than 100 entries")]
    public void Without_a_directory_to_read_a_bomb_is_stopped_by_its_bytes_and_entries_as_they_come(string kind, string reason)
    {
        var (archive, limits) = Bomb(kind);

        // The wrapper reports CanSeek as false, so the directory at the end of the zip cannot be
        // consulted before the entries are read.
        var record = Unzip(new ForwardOnlyStream(archive), limits);

        Assert.Equal(CompressTools.MyDeZipCallback.Failed, record.IsFinished);
        Assert.Contains(reason, record.Failure);
        // Entries that came before the bound was hit may stay on disk, so the check is for a
        // ceiling and not for zero.
        Assert.InRange(WrittenBytes(), 0, limits.MaxUnpackedBytes);
        Assert.InRange(WrittenFiles(), 0, limits.MaxEntries);
        // The entry cut off at the bound leaves no half file behind.
        Assert.Empty(Directory.EnumerateFiles(Target, "*.unzip~", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_small_archive_that_packs_very_well_is_not_a_bomb()
    {
        // 512 KB of zeros packs about a thousand to one, far past the ratio, but stays below the floor where ratios count.
        var record = Unzip(TestArchive.Zeros(Password, ("zeros.bin", 512 * 1024)), Small with { MaxRatio = 10 });

        Assert.Equal(CompressTools.MyDeZipCallback.Succeeded, record.IsFinished);
        Assert.Equal(512 * 1024, WrittenBytes());
    }

    [Fact]
    public void An_ordinary_archive_right_at_its_bounds_is_extracted()
    {
        byte[] archive = TestArchive.Build(Password, ("a.bin", TestArchive.Noise(1000)), ("b.bin", TestArchive.Noise(1000, 2)));

        // Two entries of 1000 bytes meet both bounds exactly: 2000 is not more than 2000, and 2 is
        // not more than 2. A comparison that also refused equality would fail here.
        var record = Unzip(archive, new ArchiveLimits { MaxUnpackedBytes = 2000, MaxEntries = 2 });

        Assert.Equal(CompressTools.MyDeZipCallback.Succeeded, record.IsFinished);
        Assert.Null(record.Failure);
        Assert.Equal(2000, WrittenBytes());
    }

    [Fact]
    public void An_archive_that_would_eat_into_the_disk_reserve_is_refused()
    {
        // More than any disk holds, whatever other processes free meanwhile.
        DiskSpace.ReserveBytes = 1L << 60;

        var record = Unzip(TestArchive.Build(Password, ("a.bin", TestArchive.Noise(1000))), ArchiveLimits.Default);

        Assert.Equal(CompressTools.MyDeZipCallback.Failed, record.IsFinished);
        Assert.Contains("kept in reserve", record.Failure);
        // Counts files only, so an empty target folder would still pass.
        Assert.Equal(0, WrittenFiles());
    }

    /// <summary>A stream that can only be read forward, as a download in flight is.</summary>
    private sealed class ForwardOnlyStream(byte[] bytes) : Stream
    {
        private readonly MemoryStream inner = new(bytes);

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        /// <summary>
        /// Throws, so extraction that depends on knowing the archive's length up front fails the
        /// test.
        /// </summary>
        public override long Length => throw new NotSupportedException();
        /// <summary>
        /// Reading the position works, but setting it throws just as Seek does.
        /// </summary>
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => inner.Read(buffer, offset, count);
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
