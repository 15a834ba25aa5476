-- The UI canvas layer: three canvases of sorting orders 110, 120 and 130 in one view, a list
-- scrolling in a rect mask, a grid layout, a radial fill, a toggle group, a dropdown and an input
-- field. The buttons overlap across the canvases: a click reaches only the one on top.
local log = Lua.common.log

local canvas_work = {}

local VIEW = "ui_view_canvas_demo"
local PANEL = "CANVAS_DEMO"

function canvas_work.open()
    local ui = UIManager.Instance
    -- Kept clear of a phone's notch: F5 measures the safe area again and moves the panel's edges in.
    ui:AddCanvasPanel(PANEL, 100, 0)
    ui:ShowView(VIEW, PANEL, function()
        log.info("canvas demo shown: safe offset %.1f, %.1f", ui.SafeOffset.x, ui.SafeOffset.y)
    end)
end

-- The view's buttons report "E_CANVAS_DEMO" with the canvas they sit on.
function canvas_work.onClick(which)
    if which == "close" then
        UIManager.Instance:CloseView(VIEW)
        return
    end
    log.info("canvas demo: the click reached the %s canvas", which)
end

return canvas_work
