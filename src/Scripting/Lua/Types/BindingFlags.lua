-- BindingFlags: the member-lookup flags of host reflection, as numbers.
BindingFlags = {
    Default = 0,
    IgnoreCase = 1,
    DeclaredOnly = 2,
    Instance = 4,
    Static = 8,
    Public = 16,
    NonPublic = 32,
    FlattenHierarchy = 64,
    InvokeMethod = 256,
    CreateInstance = 512,
    GetField = 1024,
    SetField = 2048,
    GetProperty = 4096,
    SetProperty = 8192,
}

function BindingFlags.GetMask(...)
    local mask = 0
    for i = 1, select("#", ...) do mask = mask | (select(i, ...)) end
    return mask
end

return BindingFlags
