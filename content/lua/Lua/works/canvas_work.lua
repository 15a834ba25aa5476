-- The UI canvas layer: three canvases of sorting orders 110, 120 and 130 in one view, a list
-- scrolling in a rect mask, a grid layout, a radial fill, a toggle group, a dropdown and an input
-- field. The buttons overlap across the canvases: a click reaches only the one on top.
local log = Lua.common.log
local ui = Lua.common.ui

local canvas_work = {}

local VIEW = "ui_view_canvas_demo"

-- The view's buttons report "E_CANVAS_DEMO" with the canvas they sit on.
local function onClick(which)
    if which == "close" then return ui.close(VIEW) end
    log.info("canvas demo: the click reached the %s canvas", which)
end

function canvas_work.open()
    ui.on("E_CANVAS_DEMO", onClick)
    -- Windows go on a panel that keeps clear of a phone's notch: F5 measures the safe area again
    -- and moves the panel's edges in, while the full-screen background grows back out.
    ui.show(VIEW, ui.WINDOWS, function()
        local offset = UIManager.Instance.SafeOffset
        log.info("canvas demo shown: safe offset %.1f, %.1f", offset.x, offset.y)
    end)
end

return canvas_work
