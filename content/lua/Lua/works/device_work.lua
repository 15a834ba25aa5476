-- One frame, one device: a cube in the UI layer turns between two canvases. Its renderer sorts at
-- 120, so it draws over the back canvas (110) and under the front one (130), in one camera's frame.
-- Top right, a raw image shows the render texture "rt_battle_view" that the panel's battle camera draws
-- into, its corners rounded by a mask shaped like its frame's sprite.
local log = Lua.common.log
local ui = Lua.common.ui

local device_work = {}

local VIEW = "ui_view_device_demo"

local function onClick(which)
    if which == "close" then return ui.close(VIEW) end
end

function device_work.open()
    ui.on("E_DEVICE_DEMO", onClick)
    ui.show(VIEW, ui.WINDOWS, function() log.info("device demo shown: a model between canvases 110 and 130, the battle camera in a UI image") end)
end

return device_work
