-- Says at start which content the device runs: the scripts' own version line, then the notes a patch
-- left in the persistent folder (none in the package itself).
local log = Lua.common.log

local NOTES_FILE = "patch_notes.txt"

local content_work = {}

function content_work.start()
    local content = Lua.datas.content_version
    log.info("content version %d: %s", content.version, content.note)
    FileOperationTools.ReadFile(NOTES_FILE, function(text)
        if text ~= nil and text ~= "" then log.info("patch notes: %s", text) end
    end)
end

return content_work
