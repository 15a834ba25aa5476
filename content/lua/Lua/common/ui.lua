-- The screens' plumbing: the canvas panels views go on, and a router from the events the framework
-- sends (button clicks, view and guide events) to the screens that listen for them.

local ui = {}

-- Panels, bottom to top: full screens, windows over them, the tutorial guide over everything.
ui.VIEWS = "CANVAS_VIEW"
ui.WINDOWS = "CANVAS_WINDOW"
ui.GUIDE = "CANVAS_GUIDE"

local handlers = {}

function ui.createPanels()
    local manager = UIManager.Instance
    manager:AddCanvasPanel(ui.VIEWS, 10, 0)
    manager:AddCanvasPanel(ui.WINDOWS, 20, 0)
    manager:AddCanvasPanel(ui.GUIDE, 30, 0)
end

--- Calls handler(first, ...) for every event named key; a click's first argument is its extra string.
function ui.on(key, handler)
    handlers[key] = handler
end

function ui.dispatch(key, ...)
    local handler = handlers[key]
    if not handler then return false end
    local ok, err = pcall(handler, ...)
    -- The log module may load after this one: it is looked up when needed.
    if not ok then Lua.common.log.error("event %s failed: %s", tostring(key), tostring(err)) end
    return true
end

-- The names of the views shown and not closed yet, the latest last.
local opened = {}

local function forget(name)
    for i = #opened, 1, -1 do
        if opened[i] == name then table.remove(opened, i) end
    end
end

--- Shows the view named by its template and calls onShown(view) once it is placed.
function ui.show(name, panel, onShown)
    forget(name)
    opened[#opened + 1] = name
    UIManager.Instance:ShowView(name, panel or ui.VIEWS, onShown)
end

function ui.close(name)
    UIManager.Instance:CloseView(name)
end

function ui.view(name)
    return UIManager.Instance:GetView(name)
end

ui.on("E_VIEW_ON_CLOSE", forget)

--- The views shown and not closed yet, the latest last.
function ui.openViews()
    return opened
end

return ui
