-- A notice window stacked over the current screen; closing it brings back what lies beneath.
local ui = Lua.common.ui

local VIEW = "ui_view_window"

local window_view = {}

function window_view.open(text)
    ui.show(VIEW, ui.WINDOWS, function(view)
        view:SetKValue("body", text)
    end)
end

ui.on("E_CLICK_WINDOW", function(action)
    if action == "close" then ui.close(VIEW) end
end)

return window_view
