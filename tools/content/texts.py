"""Every text of the game in the seven shipped languages.

Each entry maps a key to a tuple in LANGS order. Placeholders ("%n", "%m") must appear
the same number of times in every language. A "-" in label texts becomes a line break.
"""

LANGS = ["English", "Chinese", "TraditionalChinese", "Spain", "Portugal", "Russian", "Japanese"]

# Merge chains: (key suffix, English, Simplified, Traditional, Spanish, Portuguese, Russian adjective, Japanese)
CHAINS = {
    "rifle": ("Rifle", "步枪", "步槍", "Fusilero", "Fuzileiro", "Ружейный", "ライフル"),
    "shotgun": ("Shotgun", "霰弹", "霰彈", "Escopetero", "Espingardeiro", "Дробовой", "ショットガン"),
    "grenade": ("Grenade", "榴弹", "榴彈", "Granadero", "Granadeiro", "Гранатный", "グレネード"),
    "sniper": ("Sniper", "狙击", "狙擊", "Francotirador", "Atirador", "Снайперский", "スナイパー"),
    "rocket": ("Rocket", "火箭", "火箭", "Lanzacohetes", "Lança-foguetes", "Ракетный", "ロケット"),
    "laser": ("Laser", "激光", "雷射", "Láser", "Laser", "Лазерный", "レーザー"),
    "minigun": ("Minigun", "转管机枪", "轉管機槍", "Ametrallador", "Metralhador", "Пулемётный", "ミニガン"),
    "mortar": ("Mortar", "迫击炮", "迫擊砲", "Mortero", "Morteiro", "Миномётный", "迫撃砲"),
    "tesla": ("Tesla", "特斯拉", "特斯拉", "Tesla", "Tesla", "Грозовой", "テスラ"),
    "plasma": ("Plasma", "等离子", "電漿", "Plasma", "Plasma", "Плазменный", "プラズマ"),
    "railgun": ("Railgun", "磁轨炮", "磁軌砲", "Cañón de riel", "Canhão de trilho", "Рельсовый", "レールガン"),
    "titan": ("Titan", "泰坦", "泰坦", "Titán", "Titã", "Титанический", "タイタン"),
    "ion": ("Ion", "离子", "離子", "Iónico", "Iônico", "Ионный", "イオン"),
    "nova": ("Nova", "新星", "新星", "Nova", "Nova", "Сверхновый", "ノバ"),
    "storm": ("Storm", "雷击", "雷擊", "Tormenta", "Tempestade", "Штормовой", "ストーム"),
}

# Ranks by merge level (level k uses entry k-1).
RANKS = [
    ("Recruit", "新兵", "新兵", "Recluta", "Recruta", "новобранец", "新兵"),
    ("Private", "列兵", "列兵", "Soldado", "Soldado", "рядовой", "一等兵"),
    ("Corporal", "下士", "下士", "Cabo", "Cabo", "капрал", "伍長"),
    ("Sergeant", "中士", "中士", "Sargento", "Sargento", "сержант", "軍曹"),
    ("Lieutenant", "中尉", "中尉", "Teniente", "Tenente", "лейтенант", "少尉"),
    ("Captain", "上尉", "上尉", "Capitán", "Capitão", "капитан", "大尉"),
    ("Major", "少校", "少校", "Comandante", "Major", "майор", "少佐"),
    ("Colonel", "上校", "上校", "Coronel", "Coronel", "полковник", "大佐"),
    ("General", "将军", "將軍", "General", "General", "генерал", "将軍"),
    ("Marshal", "元帅", "元帥", "Mariscal", "Marechal", "маршал", "元帥"),
]


def soldier_name(chain: str, level: int) -> tuple:
    c = CHAINS[chain]
    r = RANKS[level - 1]
    return (
        f"{c[0]} {r[0]}",
        f"{c[1]}{r[1]}",
        f"{c[2]}{r[2]}",
        f"{r[3]} {c[3]}",
        f"{r[4]} {c[4]}",
        f"{c[5]} {r[5]}",
        f"{c[6]}{r[6]}",
    )


ENEMIES = {
    "grunt": ("Grunt", "杂兵", "雜兵", "Soldado raso", "Recruta inimigo", "Пехотинец", "雑兵"),
    "scout": ("Scout", "斥候", "斥候", "Explorador", "Batedor", "Разведчик", "斥候"),
    "runner": ("Runner", "疾跑者", "疾跑者", "Corredor", "Corredor", "Бегун", "ランナー"),
    "brute": ("Brute", "蛮兵", "蠻兵", "Bruto", "Brutamontes", "Громила", "ブルート"),
    "shield": ("Shieldbearer", "盾卫", "盾衛", "Escudero", "Escudeiro", "Щитоносец", "盾兵"),
    "drone": ("Drone", "无人机", "無人機", "Dron", "Drone", "Дрон", "ドローン"),
    "berserker": ("Berserker", "狂战士", "狂戰士", "Berserker", "Berserker", "Берсерк", "バーサーカー"),
    "juggernaut": ("Juggernaut", "重装兵", "重裝兵", "Coloso", "Colosso", "Джаггернаут", "ジャガーノート"),
    "swarm": ("Swarmling", "虫群", "蟲群", "Enjambre", "Enxame", "Рой", "スウォーム"),
    "elite": ("Elite Commando", "精英突击兵", "精英突擊兵", "Comando de élite", "Comando de elite", "Элитный коммандос", "精鋭コマンドー"),
    "boss_warlord": ("Warlord", "军阀", "軍閥", "Señor de la guerra", "Senhor da guerra", "Военачальник", "ウォーロード"),
    "boss_colossus": ("Iron Colossus", "钢铁巨像", "鋼鐵巨像", "Coloso de hierro", "Colosso de ferro", "Железный колосс", "鉄の巨像"),
    "boss_queen": ("Hive Queen", "虫巢女王", "蟲巢女王", "Reina de la colmena", "Rainha da colmeia", "Королева улья", "ハイブクイーン"),
    "boss_machine": ("War Machine", "战争机器", "戰爭機器", "Máquina de guerra", "Máquina de guerra", "Боевая машина", "ウォーマシン"),
    "boss_titan": ("Dread Titan", "恐惧泰坦", "恐懼泰坦", "Titán del terror", "Titã do terror", "Грозный титан", "ドレッドタイタン"),
    "boss_overlord": ("Overlord", "霸主", "霸主", "Soberano", "Soberano", "Повелитель", "オーバーロード"),
}

UPGRADES = {
    # key: (name tuple, info tuple); info is followed by a value or carries "%n" (see the upgrade panel).
    "soldier_attack": (
        ("Soldier Attack", "士兵攻击", "士兵攻擊", "Ataque de soldados", "Ataque dos soldados", "Атака солдат", "兵士の攻撃力"),
        ("Soldier damage: ", "士兵伤害：", "士兵傷害：", "Daño de soldados: ", "Dano dos soldados: ", "Урон солдат: ", "兵士のダメージ："),
    ),
    "soldier_price": (
        ("Recruit Discount", "招募折扣", "招募折扣", "Descuento de reclutas", "Desconto de recrutas", "Скидка на найм", "募集割引"),
        ("Soldier price: ", "士兵价格：", "士兵價格：", "Precio de soldados: ", "Preço dos soldados: ", "Цена солдат: ", "兵士の価格："),
    ),
    "award_var": (
        ("Gold Bonus", "金币加成", "金幣加成", "Bonificación de oro", "Bônus de ouro", "Бонус золота", "ゴールドボーナス"),
        ("Gold from enemies: ", "击杀金币：", "擊殺金幣：", "Oro de enemigos: ", "Ouro dos inimigos: ", "Золото с врагов: ", "敵からのゴールド："),
    ),
    "crit_odds": (
        ("Critical Chance", "暴击几率", "暴擊機率", "Probabilidad crítica", "Chance crítica", "Шанс крита", "クリティカル率"),
        ("Critical chance: ", "暴击几率：", "暴擊機率：", "Probabilidad crítica: ", "Chance crítica: ", "Шанс крита: ", "クリティカル率："),
    ),
    "crit_var": (
        ("Critical Damage", "暴击伤害", "暴擊傷害", "Daño crítico", "Dano crítico", "Критический урон", "クリティカル倍率"),
        ("Critical damage: ", "暴击伤害：", "暴擊傷害：", "Daño crítico: ", "Dano crítico: ", "Критический урон: ", "クリティカル倍率："),
    ),
    "click_autohz": (
        ("Auto Fire Rate", "自动射速", "自動射速", "Cadencia automática", "Cadência automática", "Скорость автоогня", "オート連射速度"),
        ("Auto fire: %n shots per second", "自动射击：每秒%n发", "自動射擊：每秒%n發", "Disparo automático: %n por segundo", "Tiro automático: %n por segundo", "Автоогонь: %n выстр. в секунду", "オート射撃：毎秒%n発"),
    ),
    "click_attack": (
        ("Tap Attack", "点击攻击", "點擊攻擊", "Ataque al tocar", "Ataque por toque", "Атака касанием", "タップ攻撃"),
        ("Tap damage: ", "点击伤害：", "點擊傷害：", "Daño por toque: ", "Dano por toque: ", "Урон касанием: ", "タップダメージ："),
    ),
    "comitem_Level": (
        ("Board Size", "阵地扩建", "陣地擴建", "Tamaño del tablero", "Tamanho do tabuleiro", "Размер поля", "陣地拡張"),
        ("Board slots: %n", "阵地格子：%n", "陣地格子：%n", "Casillas: %n", "Casas: %n", "Клеток: %n", "配置マス：%n"),
    ),
}

ACHIEVES = {
    "txt_achieve_level": ("Conqueror", "征服者", "征服者", "Conquistador", "Conquistador", "Завоеватель", "征服者"),
    "txt_achieve_buysoldier": ("Recruiter", "征兵官", "徵兵官", "Reclutador", "Recrutador", "Вербовщик", "募集官"),
    "txt_achieve_vanish": ("Exterminator", "歼灭者", "殲滅者", "Exterminador", "Exterminador", "Истребитель", "殲滅者"),
    "txt_achieve_clickshoot": ("Trigger Finger", "神射手指", "神射手指", "Dedo en el gatillo", "Dedo no gatilho", "Меткий палец", "トリガーフィンガー"),
    "txt_achieve_look": ("Loyal Supporter", "忠实支持者", "忠實支持者", "Seguidor fiel", "Apoiador fiel", "Верный сторонник", "忠実なサポーター"),
    "txt_achieve_vanish_repeat": ("Bounty Hunter", "赏金猎人", "賞金獵人", "Cazarrecompensas", "Caçador de recompensas", "Охотник за головами", "賞金稼ぎ"),
    "txt_achieve_clickshoot_repeat": ("Rapid Fire", "疾速连射", "疾速連射", "Fuego rápido", "Fogo rápido", "Скорострел", "速射"),
    "txt_task_level": ("Win levels today", "今日通关", "今日通關", "Gana niveles hoy", "Vença fases hoje", "Пройди уровни сегодня", "今日のステージクリア"),
    "txt_task_buysoldier": ("Buy soldiers today", "今日招募士兵", "今日招募士兵", "Compra soldados hoy", "Compre soldados hoje", "Купи солдат сегодня", "今日の兵士購入"),
    "txt_task_vanish": ("Defeat enemies today", "今日击败敌人", "今日擊敗敵人", "Derrota enemigos hoy", "Derrote inimigos hoje", "Победи врагов сегодня", "今日の敵撃破"),
    "txt_task_clickshoot": ("Tap to shoot today", "今日点击射击", "今日點擊射擊", "Dispara tocando hoy", "Atire tocando hoje", "Стреляй касанием сегодня", "今日のタップ射撃"),
    "txt_task_look": ("Watch videos today", "今日观看视频", "今日觀看影片", "Mira vídeos hoy", "Assista vídeos hoje", "Смотри видео сегодня", "今日の動画視聴"),
}

GIFTS = {
    "txt_biggift_title_gold": ("Treasure Chest", "宝藏箱", "寶藏箱", "Cofre del tesoro", "Baú do tesouro", "Сундук сокровищ", "宝箱"),
    "txt_biggift_info_gold": ("Get %n gold!", "获得%n金币！", "獲得%n金幣！", "¡Consigue %n de oro!", "Ganhe %n de ouro!", "Получи %n золота!", "%nゴールドを獲得！"),
    "txt_biggift_title_jewel": ("Jewel Cache", "宝石宝库", "寶石寶庫", "Alijo de joyas", "Esconderijo de joias", "Тайник с самоцветами", "ジュエルの隠し場所"),
    "txt_biggift_info_jewel": ("Get %n jewels!", "获得%n宝石！", "獲得%n寶石！", "¡Consigue %n joyas!", "Ganhe %n joias!", "Получи %n самоцветов!", "ジュエル%n個を獲得！"),
    "txt_biggift_title_boost": ("Battle Boost", "战斗增益", "戰鬥增益", "Impulso de batalla", "Impulso de batalha", "Боевое усиление", "バトルブースト"),
    "txt_biggift_info_boost": ("Boost active for %n", "增益持续%n", "增益持續%n", "Impulso activo durante %n", "Impulso ativo por %n", "Усиление на %n", "ブースト効果：%n"),
    "txt_biggift_title_gift": ("Mystery Crate", "神秘补给箱", "神秘補給箱", "Caja misteriosa", "Caixa misteriosa", "Таинственный ящик", "ミステリークレート"),
    "txt_biggift_info_gift": ("Open %n supply crates", "打开%n个补给箱", "打開%n個補給箱", "Abre %n cajas de suministros", "Abra %n caixas de suprimentos", "Открой ящики: %n", "補給箱を%n個開ける"),
    "txt_ufo_title": ("Supply Drop!", "空投补给！", "空投補給！", "¡Suministro aéreo!", "Suprimento aéreo!", "Сброс припасов!", "物資投下！"),
}

FIXED = {
    "txt_unit_day": ("d", "天", "天", "d", "d", "д", "日"),
    "txt_unit_hour": ("h", "小时", "小時", "h", "h", "ч", "時間"),
    "txt_unit_minute": ("min", "分钟", "分鐘", "min", "min", "мин", "分"),
    "txt_unit_second": ("s", "秒", "秒", "s", "s", "с", "秒"),
    "txt_add_time_double_gold": ("Gold drops", "金币掉落", "金幣掉落", "Oro obtenido", "Ouro obtido", "Выпадение золота", "ゴールドドロップ"),
    "txt_add_time_double_crit": ("Critical chance", "暴击几率", "暴擊機率", "Probabilidad crítica", "Chance crítica", "Шанс крита", "クリティカル率"),
    "txt_add_time_auto_click": ("Auto fire", "自动射击", "自動射擊", "Disparo automático", "Tiro automático", "Автоогонь", "オート射撃"),
    "txt_add_time_auto_click_info": ("%n shots/s", "每秒%n发", "每秒%n發", "%n disparos/s", "%n tiros/s", "%n выстр./с", "毎秒%n発"),
    "txt_add_time_double_harm": ("Critical damage", "暴击伤害", "暴擊傷害", "Daño crítico", "Dano crítico", "Критический урон", "クリティカルダメージ"),
    "txt_tunetable_info_1": ("until the ad spins refill", "后广告转盘次数恢复", "後廣告轉盤次數恢復", "para recargar los giros", "para recarregar os giros", "до пополнения вращений", "で広告スピンが回復"),
    "txt_tunetable_info_2": ("%m ad spins, refilled %n h after the first", "共%m次广告转盘，首次使用%n小时后恢复", "共%m次廣告轉盤，首次使用%n小時後恢復", "%m giros con anuncio, se recargan %n h después del primero", "%m giros com anúncio, recarregam %n h após o primeiro", "%m вращений за рекламу, пополнение через %n ч", "広告スピン%m回、初回から%n時間で回復"),
    "txt_prompt_info_1": ("Not enough gold!", "金币不足！", "金幣不足！", "¡No tienes suficiente oro!", "Ouro insuficiente!", "Недостаточно золота!", "ゴールドが足りません！"),
    "txt_prompt_info_2": ("Not enough jewels!", "宝石不足！", "寶石不足！", "¡No tienes suficientes joyas!", "Joias insuficientes!", "Недостаточно самоцветов!", "ジュエルが足りません！"),
    "txt_prompt_info_3": ("The board is full! Merge or remove a soldier.", "阵地已满！请合成或移除士兵。", "陣地已滿！請合成或移除士兵。", "¡El tablero está lleno! Fusiona o retira un soldado.", "O tabuleiro está cheio! Funda ou remova um soldado.", "Поле заполнено! Объедините или уберите солдата.", "陣地がいっぱいです！合成するか兵士を外してください。"),
    "txt_loading_info_0": ("Drag two identical soldiers together to merge them.", "拖动两个相同的士兵即可合成。", "拖動兩個相同的士兵即可合成。", "Arrastra dos soldados iguales juntos para fusionarlos.", "Arraste dois soldados iguais juntos para fundi-los.", "Перетащите двух одинаковых солдат друг на друга, чтобы объединить их.", "同じ兵士を2人重ねると合成できます。"),
    "txt_loading_info_1": ("A merge can promote a soldier to a higher rarity!", "合成时有机会晋升为更高稀有度！", "合成時有機會晉升為更高稀有度！", "¡Una fusión puede ascender a un soldado a una rareza mayor!", "Uma fusão pode promover um soldado a uma raridade maior!", "Слияние может повысить редкость солдата!", "合成で上のレア度に昇格することも！"),
    "txt_loading_info_2": ("Tap the battlefield to fire at enemies yourself.", "点击战场可亲自射击敌人。", "點擊戰場可親自射擊敵人。", "Toca el campo de batalla para disparar tú mismo.", "Toque no campo de batalha para atirar você mesmo.", "Касайтесь поля боя, чтобы стрелять самому.", "戦場をタップして自分でも攻撃しよう。"),
    "txt_loading_info_3": ("Boss levels drop a chest full of rewards.", "首领关卡会掉落装满奖励的宝箱。", "首領關卡會掉落裝滿獎勵的寶箱。", "Los niveles de jefe sueltan un cofre lleno de premios.", "Fases de chefe soltam um baú cheio de prêmios.", "На уровнях с боссом выпадает сундук с наградами.", "ボスステージでは報酬満載の宝箱が手に入る。"),
    "txt_loading_info_4": ("Upgrade chips make every soldier stronger.", "升级芯片能让所有士兵变强。", "升級晶片能讓所有士兵變強。", "Los chips de mejora hacen más fuertes a todos los soldados.", "Chips de melhoria deixam todos os soldados mais fortes.", "Чипы улучшений усиливают всех солдат.", "強化チップで全兵士がパワーアップ。"),
    "txt_loading_info_5": ("Enlarge the board to field more soldiers.", "扩建阵地可以部署更多士兵。", "擴建陣地可以部署更多士兵。", "Amplía el tablero para desplegar más soldados.", "Aumente o tabuleiro para posicionar mais soldados.", "Расширьте поле, чтобы выставить больше солдат.", "陣地を広げてもっと兵士を配置しよう。"),
    "txt_loading_info_6": ("Your soldiers earn gold while you are away.", "离线时士兵也会为你赚取金币。", "離線時士兵也會為你賺取金幣。", "Tus soldados ganan oro mientras no estás.", "Seus soldados ganham ouro enquanto você está fora.", "Солдаты зарабатывают золото, пока вас нет.", "留守中も兵士がゴールドを稼ぎます。"),
    "txt_loading_info_7": ("Sign in every day for a week of rewards.", "每天签到，领取一周奖励。", "每天簽到，領取一週獎勵。", "Conéctate cada día para una semana de premios.", "Entre todo dia para uma semana de prêmios.", "Заходите каждый день за недельными наградами.", "毎日ログインして1週間分の報酬を受け取ろう。"),
    "txt_newbie_guide_info_0": ("Welcome, commander! Enemies march toward your line. Hold them off!", "欢迎你，指挥官！敌人正向防线进军，守住阵地！", "歡迎你，指揮官！敵人正向防線進軍，守住陣地！", "¡Bienvenido, comandante! El enemigo avanza hacia tu línea. ¡Resiste!", "Bem-vindo, comandante! Os inimigos marcham até sua linha. Resista!", "Добро пожаловать, командир! Враги идут к вашей линии. Удержите её!", "ようこそ、司令官！敵が防衛線に迫っている。食い止めよう！"),
    "txt_newbie_guide_info_1": ("Buy soldiers with gold. They take the first free slot.", "用金币购买士兵，士兵会站到第一个空位。", "用金幣購買士兵，士兵會站到第一個空位。", "Compra soldados con oro. Ocupan la primera casilla libre.", "Compre soldados com ouro. Eles ocupam a primeira casa livre.", "Покупайте солдат за золото. Они занимают первую свободную клетку.", "ゴールドで兵士を購入。空いているマスに配置されます。"),
    "txt_newbie_guide_info_2": ("Drag a soldier onto an identical one to merge them into a stronger rank.", "把士兵拖到相同的士兵上进行合成，晋升更高军衔。", "把士兵拖到相同的士兵上進行合成，晉升更高軍銜。", "Arrastra un soldado sobre otro igual para fusionarlos en un rango superior.", "Arraste um soldado sobre outro igual para fundi-los em uma patente maior.", "Перетащите солдата на такого же, чтобы объединить их в более высокий чин.", "兵士を同じ兵士に重ねて合成し、より上の階級にしよう。"),
    "txt_newbie_guide_info_3": ("Tap the battlefield to shoot. Every enemy drops gold.", "点击战场进行射击，每个敌人都会掉落金币。", "點擊戰場進行射擊，每個敵人都會掉落金幣。", "Toca el campo para disparar. Cada enemigo suelta oro.", "Toque no campo para atirar. Cada inimigo solta ouro.", "Касайтесь поля, чтобы стрелять. Каждый враг роняет золото.", "戦場をタップして射撃。敵はゴールドを落とします。"),
    "txt_newbie_guide_info_4": ("Use chips to upgrade your army. Good luck!", "使用芯片强化你的军队。祝你好运！", "使用晶片強化你的軍隊。祝你好運！", "Usa chips para mejorar tu ejército. ¡Buena suerte!", "Use chips para melhorar seu exército. Boa sorte!", "Улучшайте армию чипами. Удачи!", "チップで軍を強化しよう。健闘を祈る！"),
    "txt_rare_0": ("Common", "普通", "普通", "Común", "Comum", "Обычный", "コモン"),
    "txt_rare_1": ("Rare", "稀有", "稀有", "Raro", "Raro", "Редкий", "レア"),
    "txt_rare_2": ("Epic", "史诗", "史詩", "Épico", "Épico", "Эпический", "エピック"),
    "txt_rare_3": ("Legendary", "传说", "傳說", "Legendario", "Lendário", "Легендарный", "レジェンド"),
    "txt_rare_4": ("Mythic", "神级", "神級", "Mítico", "Mítico", "Мифический", "ミシック"),
}

# Captions of screen labels (the label's object name is its key). Keys with "_" + number
# follow the screens' rule "widget name" + "_" + award type / day / panel type.
LABELS = {
    "txt_btn_start": ("Start", "开始", "開始", "Empezar", "Iniciar", "Начать", "スタート"),
    "txt_btn_challenge": ("Challenge Boss", "挑战首领", "挑戰首領", "Desafiar jefe", "Desafiar chefe", "Вызов боссу", "ボスに挑戦"),
    "txt_btn_buy": ("Buy", "购买", "購買", "Comprar", "Comprar", "Купить", "購入"),
    "txt_btn_upgrade": ("Upgrade", "升级", "升級", "Mejorar", "Melhorar", "Улучшить", "強化"),
    "txt_btn_shop": ("Shop", "商店", "商店", "Tienda", "Loja", "Магазин", "ショップ"),
    "txt_btn_soldiers": ("Soldiers", "士兵", "士兵", "Soldados", "Soldados", "Солдаты", "兵士"),
    "txt_btn_achieve": ("Missions", "任务", "任務", "Misiones", "Missões", "Задания", "ミッション"),
    "txt_btn_collect": ("Collect", "领取", "領取", "Recoger", "Coletar", "Забрать", "受け取る"),
    "txt_btn_double": ("Collect x2", "双倍领取", "雙倍領取", "Recoger x2", "Coletar x2", "Забрать x2", "2倍受け取り"),
    "txt_btn_free": ("Free", "免费", "免費", "Gratis", "Grátis", "Бесплатно", "無料"),
    "txt_btn_confirm": ("OK", "确定", "確定", "Aceptar", "OK", "ОК", "OK"),
    "txt_btn_return": ("Back", "返回", "返回", "Volver", "Voltar", "Назад", "戻る"),
    "txt_btn_next": ("Next", "下一步", "下一步", "Siguiente", "Próximo", "Далее", "次へ"),
    "txt_btn_open": ("Open", "打开", "打開", "Abrir", "Abrir", "Открыть", "開ける"),
    "txt_btn_signin": ("Sign In", "签到", "簽到", "Reclamar", "Resgatar", "Отметиться", "ログイン報酬"),
    "txt_btn_spin": ("Spin", "转动", "轉動", "Girar", "Girar", "Крутить", "回す"),
    "txt_btn_rate": ("Rate", "评价", "評價", "Valorar", "Avaliar", "Оценить", "評価する"),
    "txt_btn_later": ("Later", "稍后", "稍後", "Más tarde", "Mais tarde", "Позже", "あとで"),
    "txt_title_win": ("Victory!", "胜利！", "勝利！", "¡Victoria!", "Vitória!", "Победа!", "勝利！"),
    "txt_title_fail": ("Defeat", "失败", "失敗", "Derrota", "Derrota", "Поражение", "敗北"),
    "txt_title_upgrade": ("Upgrades", "升级", "升級", "Mejoras", "Melhorias", "Улучшения", "強化"),
    "txt_title_soldier_shop": ("Soldier Shop", "士兵商店", "士兵商店", "Tienda de soldados", "Loja de soldados", "Магазин солдат", "兵士ショップ"),
    "txt_title_shop": ("Shop", "商店", "商店", "Tienda", "Loja", "Магазин", "ショップ"),
    "txt_title_achieve": ("Achievements", "成就", "成就", "Logros", "Conquistas", "Достижения", "実績"),
    "txt_title_task": ("Daily Tasks", "每日任务", "每日任務", "Tareas diarias", "Tarefas diárias", "Ежедневные задания", "デイリータスク"),
    "txt_title_signin": ("Daily Sign-in", "每日签到", "每日簽到", "Premio diario", "Prêmio diário", "Ежедневная награда", "ログインボーナス"),
    "txt_title_offline": ("Offline Earnings", "离线收益", "離線收益", "Ganancias sin conexión", "Ganhos offline", "Доход офлайн", "オフライン報酬"),
    "txt_title_tunetable": ("Lucky Wheel", "幸运转盘", "幸運轉盤", "Ruleta de la suerte", "Roleta da sorte", "Колесо удачи", "ラッキールーレット"),
    "txt_title_gain": ("Rewards", "获得奖励", "獲得獎勵", "Recompensas", "Recompensas", "Награды", "獲得報酬"),
    "txt_title_unlock": ("New Soldier Unlocked!", "解锁新士兵！", "解鎖新士兵！", "¡Nuevo soldado desbloqueado!", "Novo soldado desbloqueado!", "Новый солдат открыт!", "新しい兵士を解放！"),
    "txt_title_rate": ("Enjoying Merge Brigade?", "喜欢合成兵团吗？", "喜歡合成兵團嗎？", "¿Te gusta Merge Brigade?", "Está gostando do Merge Brigade?", "Нравится Merge Brigade?", "Merge Brigadeは楽しい？"),
    "txt_title_network": ("No connection-Please check your network.", "无网络连接-请检查网络。", "無網路連線-請檢查網路。", "Sin conexión-Revisa tu red.", "Sem conexão-Verifique sua rede.", "Нет соединения-Проверьте сеть.", "接続なし-ネットワークを確認してください。"),
    "txt_boss_coming": ("Boss incoming!", "首领来袭！", "首領來襲！", "¡Se acerca el jefe!", "O chefe está chegando!", "Приближается босс!", "ボス襲来！"),
    "txt_level": ("Level", "关卡", "關卡", "Nivel", "Fase", "Уровень", "ステージ"),
    "txt_max_level": ("MAX", "满级", "滿級", "MÁX", "MÁX", "МАКС", "MAX"),
    "txt_delete_soldier": ("Remove this soldier?", "移除这名士兵？", "移除這名士兵？", "¿Retirar a este soldado?", "Remover este soldado?", "Убрать этого солдата?", "この兵士を外しますか？"),
    "txt_shop_free_time": (" until free", "后免费", "後免費", " para gratis", " para grátis", " до бесплатного", "後に無料"),
    "txt_shop_soldier_locked": ("Unlocks with a rarity %n soldier", "拥有稀有度%n士兵后解锁", "擁有稀有度%n士兵後解鎖", "Se desbloquea con un soldado de rareza %n", "Desbloqueia com um soldado de raridade %n", "Откроется с солдатом редкости %n", "レア度%nの兵士で解放"),
    "txt_already_received": ("Claimed today", "今日已领取", "今日已領取", "Reclamado hoy", "Resgatado hoje", "Получено сегодня", "本日受け取り済み"),
    "txt_game_title": ("Merge Brigade", "合成兵团", "合成兵團", "Merge Brigade", "Merge Brigade", "Merge Brigade", "Merge Brigade"),
    "txt_loading": ("Loading...", "加载中...", "載入中...", "Cargando...", "Carregando...", "Загрузка...", "読み込み中..."),
    "txt_load_error_title": ("Game data could not be loaded", "无法加载游戏数据", "無法載入遊戲資料", "No se pudieron cargar los datos", "Não foi possível carregar os dados", "Не удалось загрузить данные", "ゲームデータを読み込めません"),
    "txt_load_error_hint": ("Your progress is safe. Reinstall the game to restore its files.", "你的进度不会丢失。请重新安装游戏以恢复文件。", "你的進度不會遺失。請重新安裝遊戲以恢復檔案。", "Tu progreso está a salvo. Reinstala el juego para restaurar sus archivos.", "Seu progresso está seguro. Reinstale o jogo para restaurar os arquivos.", "Ваш прогресс сохранён. Переустановите игру, чтобы восстановить файлы.", "進行状況は安全です。ゲームを再インストールしてファイルを復元してください。"),
    "txt_title_guide": ("Field Manual", "新兵手册", "新兵手冊", "Manual de campo", "Manual de campo", "Полевой устав", "作戦マニュアル"),
    "txt_rate_info": ("Tap a star to rate the game", "点击星星为游戏评分", "點擊星星為遊戲評分", "Toca una estrella para valorar el juego", "Toque em uma estrela para avaliar o jogo", "Нажмите на звезду, чтобы оценить игру", "星をタップして評価してください"),
    "txt_rate_thanks": ("Thank you for your feedback!-We will keep making the game better.", "感谢你的反馈！-我们会继续改进游戏。", "感謝你的回饋！-我們會繼續改進遊戲。", "¡Gracias por tu opinión!-Seguiremos mejorando el juego.", "Obrigado pelo seu feedback!-Vamos continuar melhorando o jogo.", "Спасибо за отзыв!-Мы продолжим улучшать игру.", "ご意見ありがとうございます！-これからもゲームを改善していきます。"),
    "txt_btn_refresh": ("Retry", "重试", "重試", "Reintentar", "Tentar de novo", "Повторить", "再試行"),
    "txt_erase_warning": ("Test build: progress is erased at every start", "测试版本：每次启动都会清除进度", "測試版本：每次啟動都會清除進度", "Versión de prueba: el progreso se borra al iniciar", "Versão de teste: o progresso é apagado ao iniciar", "Тестовая сборка: прогресс стирается при запуске", "テスト版：起動のたびに進行状況が消去されます"),
}

DAY = ("Day", "第", "第", "Día", "Dia", "День", "")
DAY_SUFFIX = ("", "天", "天", "", "", "", "日目")

AWARD_TYPE_NAMES = {
    0: ("Gold", "金币", "金幣", "Oro", "Ouro", "Золото", "ゴールド"),
    1: ("Jewels", "宝石", "寶石", "Joyas", "Joias", "Самоцветы", "ジュエル"),
    2: ("Gold", "金币", "金幣", "Oro", "Ouro", "Золото", "ゴールド"),
    3: ("Auto Merge", "自动合成", "自動合成", "Fusión automática", "Fusão automática", "Автослияние", "オート合成"),
    4: ("Speed Up", "加速", "加速", "Acelerar", "Acelerar", "Ускорение", "スピードアップ"),
    5: ("Double Gold", "双倍金币", "雙倍金幣", "Oro doble", "Ouro em dobro", "Двойное золото", "ゴールド2倍"),
    6: ("Double Critical", "双倍暴击", "雙倍暴擊", "Crítico doble", "Crítico em dobro", "Двойной крит", "クリティカル2倍"),
    7: ("Auto Fire", "自动射击", "自動射擊", "Disparo automático", "Tiro automático", "Автоогонь", "オート射撃"),
    8: ("Double Damage", "双倍伤害", "雙倍傷害", "Daño doble", "Dano em dobro", "Двойной урон", "ダメージ2倍"),
    10: ("Supply Crate", "补给箱", "補給箱", "Caja de suministros", "Caixa de suprimentos", "Ящик припасов", "補給箱"),
    100: ("New Soldier", "新士兵", "新士兵", "Nuevo soldado", "Novo soldado", "Новый солдат", "新しい兵士"),
    300: ("Upgrade Chips", "升级芯片", "升級晶片", "Chips de mejora", "Chips de melhoria", "Чипы улучшений", "強化チップ"),
}

AWARDBOX_INFO = ("Watch a video to claim this reward", "观看视频领取此奖励", "觀看影片領取此獎勵", "Mira un vídeo para obtener este premio", "Assista a um vídeo para pegar este prêmio", "Посмотрите видео, чтобы получить награду", "動画を見て報酬を受け取ろう")

BOOST_TITLES = {
    0: AWARD_TYPE_NAMES[3],
    1: AWARD_TYPE_NAMES[4],
    2: AWARD_TYPE_NAMES[5],
    3: AWARD_TYPE_NAMES[6],
    4: AWARD_TYPE_NAMES[7],
    5: AWARD_TYPE_NAMES[8],
}

BOOST_DESCS = {
    0: ("Identical soldiers merge by themselves.", "相同士兵自动合成。", "相同士兵自動合成。", "Los soldados iguales se fusionan solos.", "Soldados iguais se fundem sozinhos.", "Одинаковые солдаты сливаются сами.", "同じ兵士が自動で合成されます。"),
    1: ("The whole battle runs twice as fast.", "整场战斗速度翻倍。", "整場戰鬥速度翻倍。", "Toda la batalla va el doble de rápido.", "A batalha inteira fica duas vezes mais rápida.", "Весь бой идёт вдвое быстрее.", "バトル全体が2倍速に。"),
    2: ("Defeated enemies drop more gold coins.", "击败的敌人掉落更多金币。", "擊敗的敵人掉落更多金幣。", "Los enemigos derrotados sueltan más monedas.", "Inimigos derrotados soltam mais moedas.", "Побеждённые враги роняют больше монет.", "倒した敵がより多くのコインを落とす。"),
    3: ("Critical hits happen far more often.", "暴击出现得更加频繁。", "暴擊出現得更加頻繁。", "Los golpes críticos son mucho más frecuentes.", "Acertos críticos acontecem com muito mais frequência.", "Критические удары случаются гораздо чаще.", "クリティカルが大幅に発生しやすくなる。"),
    4: ("Your tap gun fires by itself.", "点击射击自动开火。", "點擊射擊自動開火。", "Tu arma de toque dispara sola.", "Sua arma de toque atira sozinha.", "Ваше оружие касания стреляет само.", "タップ射撃が自動で発射される。"),
    5: ("Critical hits deal much more damage.", "暴击造成更多伤害。", "暴擊造成更多傷害。", "Los golpes críticos hacen mucho más daño.", "Acertos críticos causam muito mais dano.", "Критические удары наносят намного больше урона.", "クリティカルのダメージが大幅アップ。"),
}
