-- The lists view: a bag of 1000 items in a recycling grid that keeps a dozen objects, a paging grid of ten
-- pages turned by buttons and drags, the game server's chat in a message list that follows the newest line
-- unless the reader scrolled up, a snapping, scaling carousel, a book whose leaf bends as it turns (swipe or
-- click it), and a card table whose rules live here: every move the player makes arrives as an event.
local log = Lua.common.log
local ui = Lua.common.ui

local lists_work = {}

local VIEW = "ui_view_lists_demo"
local CHAT_LINE = "ui_item_chat_line"
local CARD = "ui_item_card"
local BAG_ITEMS = 1000
local PAGES = 10
local ICONS = { "gallery@gem", "gallery@star", "gallery@heart", "gallery@coin" }
local SPREADS = 4
local RANKS = { "A", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K" }
local SUITS = { "♠", "♥", "♣", "♦" }
local ROWS = 6
local LOG_LINES = 3

local prepared = {}
local said = 0
local dealt = 0
local bookPage = 0
local cardLog = {}

local function iconOf(index)
    return ICONS[index % #ICONS + 1]
end

-- Bag ---------------------------------------------------------------------------------------------

local function showBagCount(view)
    local bag = view:GetUI("bag")
    view:SetKValue("bag_count", string.format("活动对象 live %d / items %d", bag.ChildCount, bag.ItemCount))
end

local function fillCell(item, index)
    item:SetKValue("index", tostring(index))
    item:GetUI("icon"):SetSprite(iconOf(index))
end

local function prepareBag(view)
    local bag = view:GetUI("bag")
    -- A re-used object shows another item now: fill it with that item's data.
    bag:SetOnItemReposListener(function(index, item)
        fillCell(item, index)
        showBagCount(view)
    end)
    for index = 0, BAG_ITEMS - 1 do
        local item = bag:GenItem()
        if item then fillCell(item, index) end
    end
    showBagCount(view)
end

-- Paging grid and carousel --------------------------------------------------------------------------

local function preparePaging(view)
    local paging = view:GetUI("paging")
    paging:SetOnItemResposListner(function(index, item)
        item:SetKValue("index", tostring(index + 1))
    end)
    paging:SetOnPageChangeListner(function(page)
        view:SetKValue("page_no", string.format("%d / %d", page + 1, PAGES))
    end)
end

local function prepareCarousel(view)
    for i = 0, 7 do view:GetUI("car_" .. i):SetSprite(iconOf(i)) end
    local carousel = view:GetUI("carousel")
    carousel.OnSelectGridChanged = function(index)
        view:SetKValue("carousel_note", string.format("选中 selected %d", index))
    end
    carousel.OnScrollEndDrag = function(index)
        log.info("carousel settled on %d", index)
    end
    carousel:StartInit()
end

-- Book: spread p shows pages 2p + 1 and 2p + 2 ---------------------------------------------------------

-- Each half of the book, and each face of the leaf, shows a page's picture and its number.
local function showPage(view, page, side)
    view:GetUI(side .. "_icon"):SetSprite(iconOf(page))
    view:SetKValue(side .. "_no", string.format("第 %d 页", page + 1))
end

local function showLeft(view, spread, side)
    showPage(view, spread * 2, side)
end

local function showRight(view, spread, side)
    showPage(view, spread * 2 + 1, side)
end

local function showSpread(view, spread)
    showLeft(view, spread, "left")
    showRight(view, spread, "right")
    showLeft(view, spread, "back")
    showRight(view, spread, "front")
end

local function prepareBook(view)
    local book = view:GetUI("book")
    -- The page has changed when a turn starts: the leaf carries the old page over the new one.
    book:SetOnStartListener(function()
        local new, old = book.Page, bookPage
        if (new - old) % SPREADS == 1 then
            showRight(view, old, "front")
            showLeft(view, new, "back")
            showRight(view, new, "right")
        else
            showLeft(view, old, "back")
            showRight(view, new, "front")
            showLeft(view, new, "left")
        end
        bookPage = new
    end)
    book:SetOnCompleteListener(function()
        showSpread(view, book.Page)
    end)
    book:SetPage(0)
end

-- Chat ----------------------------------------------------------------------------------------------

local function addLine(view, name, text)
    local chat = view:GetUI("chat")
    local line = chat:CreateUI(CHAT_LINE)
    if not line then return end
    said = said + 1
    line:SetUpdateKey("msg_" .. said)
    line:SetKValue("text", string.format("<color=#8fa6c8>%s:</color> %s", UILabel.EscapePlayerText(name), UILabel.EscapePlayerText(text)))
    chat:AddItem(line)
end

--- Every chat message the game server broadcasts; chat_work hands them on.
function lists_work.addChat(name, text)
    local view = ui.view(VIEW)
    if view and prepared[view] then addLine(view, name, text) end
end

-- Cards: the table reports every move; the rules answer here ---------------------------------------

local function logCard(format, ...)
    table.insert(cardLog, string.format(format, ...))
    if #cardLog > LOG_LINES then table.remove(cardLog, 1) end
    log.info("cards: %s", cardLog[#cardLog])
    local view = ui.view(VIEW)
    if view then view:SetKValue("card_log", table.concat(cardLog, "   ")) end
end

-- The row the table numbers index: rows move to the end when they empty, so their keys do not follow.
local function rowAt(view, index)
    for i = 0, ROWS - 1 do
        local row = view:GetUI("row_" .. i)
        if row.GroupIndex == index then return row end
    end
end

local function deal(row, slot)
    local card = row:CreateUI(CARD)
    if not card then return end
    dealt = dealt + 1
    card:SetKValue("rank", RANKS[dealt % #RANKS + 1])
    card:SetKValue("suit", SUITS[dealt % #SUITS + 1])
    row:AddPokerToIndex(card, slot)
    row:SetActive(true)
end

local function prepareCards(view)
    for i, count in ipairs({ 4, 3, 2 }) do
        local row = view:GetUI("row_" .. (i - 1))
        for slot = 0, count - 1 do deal(row, slot) end
    end
    for i = 3, ROWS - 1 do view:SetKActive("row_" .. i, false) end
end

ui.on("E_CARD_TAP", function(kind, group, index)
    logCard("tap %d/%d", group, index)
end)

ui.on("E_CARD_MOVED", function(group, index, oldGroup, oldIndex)
    logCard("moved %d/%d -> %d/%d", oldGroup, oldIndex, group, index)
end)

ui.on(DefineEvent.E_MOVE_GROUP_TO_END, function(group, index)
    logCard("row %d emptied", group)
end)

ui.on(DefineEvent.E_DRAG_DISCARD_POKER, function(group, index)
    logCard("discarded %d/%d", group, index)
end)

ui.on(DefineEvent.E_DRAG_FINISH_POKER, function(group, index)
    logCard("finished %d/%d", group, index)
end)

-- The draw pile dropped on a row: deal a new card there.
ui.on(DefineEvent.E_DRAG_PULL_POKER, function(kind, group, slot)
    local view = ui.view(VIEW)
    local row = view and rowAt(view, group)
    if not row then return end
    deal(row, slot)
    logCard("drew into %d/%d", group, slot)
end)

-- The view ------------------------------------------------------------------------------------------

local function prepare(view)
    prepareBag(view)
    preparePaging(view)
    prepareCarousel(view)
    prepareBook(view)
    prepareCards(view)
    for _, message in ipairs(Lua.works.chat_work.history) do addLine(view, message.name, message.text) end
end

function lists_work.open()
    ui.show(VIEW, ui.VIEWS, function(view)
        if not prepared[view] then
            prepare(view)
            prepared[view] = true
        end
        log.info("lists view shown")
    end)
end

ui.on("E_CLICK_LISTS", function(action)
    local view = ui.view(VIEW)
    if not view then return end
    if action == "goto" then
        view:GetUI("bag"):SetToIndexSmooth(500, 0.8)
    elseif action == "top" then
        view:GetUI("bag"):SetToIndexSmooth(0, 0.5)
    elseif action == "prev" then
        view:GetUI("paging"):PrevPage()
    elseif action == "next" then
        view:GetUI("paging"):NextPage()
    elseif action == "say" then
        Lua.works.chat_work.say(string.format("列表 list message %d", said + 1))
    elseif action == "back" then
        ui.close(VIEW)
    end
end)

return lists_work
