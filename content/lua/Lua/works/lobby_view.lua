-- The lobby: a list of activities with red points, a button for each example screen of the demo menu,
-- the notice window and the tutorial guide.
local ui = Lua.common.ui
local log = Lua.common.log

local VIEW = "ui_view_lobby"
local ROW = "ui_item_lobby_row"
local MENU_BUTTON = "ui_item_menu_button"

local lobby_view = {}

-- Activities, top to bottom; red marks what needs the player's attention.
lobby_view.rows = {
    { key = "mail", name = "邮件  Mail", desc = "两封新邮件 · two new letters", red = true },
    { key = "quests", name = "任务  Quests", desc = "每日任务已刷新 · daily quests are back", red = true },
    { key = "shop", name = "商店  Shop", desc = "今日特惠 · today's offers", red = false },
    { key = "friends", name = "好友  Friends", desc = "三位好友在线 · three friends online", red = false },
}

local function refreshRedPoints(view)
    for _, row in ipairs(lobby_view.rows) do
        local item = view:GetUI(row.key)
        if item then item:SetKActive("red", row.red) end
    end
end

-- The examples panel's free band below its title, in the view's centred units: the menu buttons
-- share it, in columns of at most MENU_ROWS, so a longer demo menu adds a column before the
-- buttons grow slimmer and never runs out of the panel.
local MENU_X, MENU_TOP, MENU_SPAN, MENU_WIDTH, MENU_MAX_STEP, MENU_GAP, MENU_ROWS = 320, 185, 420, 500, 80, 10, 6

local function place(item, x, y)
    item:SetAnchoredPosition(Vector2.New(x, y))
end

-- A lobby still open under other screens (after F12 reloads the scripts) has its rows already: they are
-- written again, not added twice.
local function child(view, template, key)
    return view:GetUI(key) or view:AddChild(template, key)
end

local function build(view)
    for i, row in ipairs(lobby_view.rows) do
        local item = child(view, ROW, row.key)
        item:SetKValue("name", row.name)
        item:SetKValue("desc", row.desc)
        item:GetUI("button"):SetExtenParam(row.key)
        place(item, -320, 140 - (i - 1) * 100)
    end
    local entries = Lua.works.demo_menu.entries
    local columns = math.ceil(#entries / MENU_ROWS)
    local rows = math.ceil(#entries / columns)
    local step = math.min(MENU_MAX_STEP, MENU_SPAN / rows)
    local width = (MENU_WIDTH - MENU_GAP * (columns - 1)) / columns
    for i, entry in ipairs(entries) do
        local item = child(view, MENU_BUTTON, "menu_" .. entry.id)
        item:SetKValue("title", entry.title)
        item:GetUI("button"):SetExtenParam(entry.id)
        UIManager.Instance:SetRectWidthHeight(item.rectTransform, width, step - MENU_GAP)
        -- Down the first column, then the next.
        local column, row = math.floor((i - 1) / rows), (i - 1) % rows
        place(item, MENU_X - MENU_WIDTH / 2 + width / 2 + column * (width + MENU_GAP), MENU_TOP - step * (row + 0.5))
    end
    refreshRedPoints(view)
    local player = Lua.datas.player
    view:SetKValue("player", player.isLoggedIn() and ("玩家  " .. player.name) or "离线  offline")
    view:SetKValue("content", Lua.works.content_work.summary())
end

function lobby_view.open()
    ui.show(VIEW, ui.VIEWS, build)
end

function lobby_view.view()
    return ui.view(VIEW)
end

--- The lobby control a guide step points at: a row's button or one of the footer buttons.
function lobby_view.control(key)
    local view = lobby_view.view()
    if not view then return nil end
    local row = view:GetUI(key)
    if row and key ~= "btn_window" and key ~= "btn_guide" and key ~= "btn_back" then return row:GetUI("button") end
    return row
end

function lobby_view.markSeen(key)
    for _, row in ipairs(lobby_view.rows) do
        if row.key == key then row.red = false end
    end
    local view = lobby_view.view()
    if view then refreshRedPoints(view) end
end

ui.on("E_CLICK_LOBBY_ROW", function(key)
    log.info("lobby: row %s", key)
    lobby_view.markSeen(key)
end)

ui.on("E_CLICK_LOBBY", function(action)
    log.info("lobby: %s", action)
    if action == "window" then
        Lua.works.window_view.open("欢迎来到演示大厅！\nWelcome to the demo lobby.")
    elseif action == "guide" then
        Lua.works.guide_work.start()
    elseif action == "back" then
        UIManager.Instance:CloseViewMoment(VIEW)
        Lua.works.login_view.open()
    end
end)

ui.on("E_CLICK_DEMO_MENU", function(id)
    Lua.works.demo_menu.open(id)
end)

return lobby_view
