-- The UI canvas layer: three canvases of sorting orders 110, 120 and 130 in one view, a list
-- scrolling in a rect mask, a grid layout, a radial fill, a toggle group, a dropdown and an input
-- field. The buttons overlap across the canvases: a click reaches only the one on top.
local log = Lua.common.log
local ui = Lua.common.ui

local canvas_work = {}

local VIEW = "ui_view_canvas_demo"

local function status(format, ...)
    local text = string.format(format, ...)
    log.info("canvas demo: %s", text)
    local view = ui.view(VIEW)
    if view then view:SetKValue("status", text) end
end

local function showSafeOffset(moment)
    local offset = UIManager.Instance.SafeOffset
    status("%s: safe offset %.1f, %.1f", moment, offset.x, offset.y)
end

-- The view's buttons report "E_CANVAS_DEMO" with the canvas they sit on.
local function onClick(which)
    if which == "close" then return ui.close(VIEW) end
    status("点击 the click reached the %s canvas", which)
end

function canvas_work.open()
    ui.on("E_CANVAS_DEMO", onClick)
    -- Windows go on a panel that keeps clear of a phone's notch: F5 measures the safe area again
    -- and moves the panel's edges in, while the full-screen background grows back out.
    ui.show(VIEW, ui.WINDOWS, function() showSafeOffset("shown") end)
end

--- F5 reaches the scripts before the UI manager measures the safe area again: the new offset is read a frame later.
function canvas_work.onSafeAreaKey()
    if not ui.view(VIEW) then return end
    Lua.utils.timer.after(0, function() showSafeOffset("F5") end)
end

return canvas_work
