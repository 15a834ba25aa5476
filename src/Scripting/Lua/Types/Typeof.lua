-- typeof(class or name): the host type of a registered class, for host calls that take a type.
local type, getmetatable, rawget, gmatch = type, getmetatable, rawget, string.gmatch

function typeof(class)
    if type(class) == "string" then
        local t = _G
        for part in gmatch(class, "[^%.]+") do
            t = type(t) == "table" and rawget(t, part) or nil
        end
        class = t
    end
    local meta = type(class) == "table" and getmetatable(class)
    local hostType = type(meta) == "table" and rawget(meta, "__hosttype")
    if not hostType then error("typeof: not a registered host class", 2) end
    return hostType
end

return typeof
