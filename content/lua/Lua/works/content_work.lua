-- Says at start which content the device runs: the scripts' own version line, then the notes a patch
-- left in the persistent folder (none in the package itself). The lobby shows the same line.
local log = Lua.common.log

local NOTES_FILE = "patch_notes.txt"

local content_work = {}

-- The notes of the last patch, once read; nil without any.
local notes

function content_work.start()
    local content = Lua.datas.content_version
    log.info("content version %d: %s", content.version, content.note)
    FileOperationTools.ReadFile(NOTES_FILE, function(text)
        if text == nil or text == "" then return end
        notes = text:gsub("%s+$", "")
        log.info("patch notes: %s", notes)
    end)
end

--- One line for the screens: the content version, its note, and the last patch's notes.
function content_work.summary()
    local content = Lua.datas.content_version
    local line = string.format("内容 content v%d · %s", content.version, content.note)
    if notes then line = line .. " · " .. notes end
    return line
end

return content_work
