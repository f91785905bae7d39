"""Texts of the settings panel, in LANGS order. Language names are the same in every language: each
is written in its own. No "-" in these texts: captions turn it into a line break."""

LANG_NAMES = ("中文", "English", "繁體中文", "Español", "Português", "Русский", "日本語")

TEXTS = {
    "txt_title_settings": ("Settings", "设置", "設定", "Ajustes", "Configurações", "Настройки", "設定"),
    "txt_settings_language": ("Language", "语言", "語言", "Idioma", "Idioma", "Язык", "言語"),
    "txt_settings_sound": ("Sound", "声音", "聲音", "Sonido", "Som", "Звук", "サウンド"),
    "txt_settings_music": ("Music", "音乐", "音樂", "Música", "Música", "Музыка", "音楽"),
    "txt_settings_effects": ("Effects", "音效", "音效", "Efectos", "Efeitos", "Эффекты", "効果音"),
    "txt_settings_shake": ("Screen shake", "屏幕震动", "螢幕震動", "Temblor de pantalla", "Tremor da tela", "Тряска экрана", "画面の揺れ"),
    "txt_settings_fullscreen": ("Fullscreen", "全屏", "全螢幕", "Pantalla completa", "Tela cheia", "Полный экран", "フルスクリーン"),
    "txt_settings_analytics": ("Record play statistics", "记录游戏统计", "記錄遊戲統計", "Guardar estadísticas", "Registrar estatísticas", "Вести статистику игры", "プレイ統計を記録"),
    "txt_settings_network": ("Wait for a network connection", "等待网络连接", "等待網路連線", "Esperar la conexión a la red", "Aguardar a conexão de rede", "Ждать подключения к сети", "ネット接続を待つ"),
    "txt_settings_on": ("ON", "开", "開", "SÍ", "LIGADO", "ВКЛ", "オン"),
    "txt_settings_off": ("OFF", "关", "關", "NO", "DESLIGADO", "ВЫКЛ", "オフ"),
    "txt_settings_start_over": ("Start over", "重新开始", "重新開始", "Empezar de nuevo", "Recomeçar", "Начать заново", "最初から"),
    "txt_settings_start_over_hint": (
        "Your current game is kept as a backup.",
        "当前进度会保留为备份。",
        "目前進度會保留為備份。",
        "Tu partida actual se guarda como copia de seguridad.",
        "Seu jogo atual fica guardado como cópia de segurança.",
        "Текущая игра сохранится как резервная копия.",
        "現在のゲームはバックアップとして残ります。",
    ),
    "txt_settings_confirm_title_1": ("Start over?", "重新开始？", "重新開始？", "¿Empezar de nuevo?", "Recomeçar?", "Начать заново?", "最初から始めますか？"),
    "txt_settings_confirm_info_1": (
        "Level, gold, jewels, soldiers and upgrades all go back to the start. A backup of this game is kept.",
        "关卡、金币、钻石、士兵和升级都将回到初始状态。本局游戏会保留一份备份。",
        "關卡、金幣、鑽石、士兵和升級都將回到初始狀態。本局遊戲會保留一份備份。",
        "El nivel, el oro, las joyas, los soldados y las mejoras vuelven al inicio. Se guarda una copia de esta partida.",
        "Fase, ouro, joias, soldados e melhorias voltam ao início. Uma cópia deste jogo fica guardada.",
        "Уровень, золото, самоцветы, солдаты и улучшения вернутся к началу. Резервная копия этой игры сохранится.",
        "レベル、ゴールド、ジュエル、兵士、強化はすべて最初に戻ります。このゲームのバックアップは残ります。",
    ),
    "txt_settings_confirm_title_2": ("Are you sure?", "确定吗？", "確定嗎？", "¿Seguro?", "Tem certeza?", "Вы уверены?", "本当によろしいですか？"),
    "txt_settings_confirm_info_2": (
        "This is the last question. The game will restart from level 1.",
        "这是最后一次确认。游戏将从第 1 关重新开始。",
        "這是最後一次確認。遊戲將從第 1 關重新開始。",
        "Es la última pregunta. El juego volverá a empezar desde el nivel 1.",
        "Esta é a última pergunta. O jogo recomeçará da fase 1.",
        "Это последний вопрос. Игра начнётся заново с 1 уровня.",
        "これが最後の確認です。ゲームはレベル1から始まります。",
    ),
    "txt_settings_cancel": ("Cancel", "取消", "取消", "Cancelar", "Cancelar", "Отмена", "キャンセル"),
    "txt_settings_continue": ("Continue", "继续", "繼續", "Continuar", "Continuar", "Далее", "続ける"),
    "txt_settings_start_over_failed": (
        "No backup could be made, so nothing was erased.",
        "无法创建备份，因此没有清除任何数据。",
        "無法建立備份，因此沒有清除任何資料。",
        "No se pudo hacer la copia de seguridad, así que no se borró nada.",
        "Não foi possível fazer a cópia de segurança, então nada foi apagado.",
        "Не удалось создать резервную копию, поэтому ничего не удалено.",
        "バックアップを作成できなかったため、何も消去していません。",
    ),
    "txt_settings_start_over_unavailable": (
        "Starting over is not available here; nothing was erased.",
        "此处无法重新开始，没有清除任何数据。",
        "此處無法重新開始，沒有清除任何資料。",
        "Aquí no se puede empezar de nuevo; no se borró nada.",
        "Não é possível recomeçar aqui; nada foi apagado.",
        "Здесь нельзя начать заново; ничего не удалено.",
        "ここでは最初からやり直せません。何も消去していません。",
    ),
}

for _value, _name in enumerate(LANG_NAMES):
    TEXTS[f"txt_settings_lang_{_value}"] = (_name,) * 7
