"""Texts of the keyboard: the hotkey sheet (also listed in the settings) and the quit question, in
LANGS order. No "-" in these texts: captions turn it into a line break."""

TEXTS = {
    "txt_title_hotkeys": ("Keyboard", "键盘快捷键", "鍵盤快捷鍵", "Teclado", "Teclado", "Клавиатура", "キーボード"),
    "txt_key_space": ("Space", "空格", "空白鍵", "Espacio", "Espaço", "Пробел", "スペース"),
    "txt_hotkey_back": (
        "Close the front panel; on the battlefield, ask to quit",
        "关闭最前面的面板；在战场上询问是否退出",
        "關閉最前面的面板；在戰場上詢問是否退出",
        "Cerrar el panel de delante; en batalla, preguntar si salir",
        "Fechar o painel da frente; na batalha, perguntar se quer sair",
        "Закрыть окно; на поле боя: спросить о выходе",
        "手前のパネルを閉じる（戦場では終了を確認）",
    ),
    "txt_hotkey_fullscreen": ("Fullscreen on or off", "切换全屏", "切換全螢幕", "Pantalla completa", "Tela cheia", "Полный экран", "フルスクリーン切り替え"),
    "txt_hotkey_buy": ("Buy a soldier", "购买士兵", "購買士兵", "Comprar un soldado", "Comprar um soldado", "Купить солдата", "兵士を購入"),
    "txt_hotkey_upgrade": ("Upgrades", "升级", "升級", "Mejoras", "Melhorias", "Улучшения", "強化"),
    "txt_hotkey_soldiers": ("Soldier Shop", "士兵商店", "士兵商店", "Tienda de soldados", "Loja de soldados", "Магазин солдат", "兵士ショップ"),
    "txt_hotkey_missions": ("Missions", "任务", "任務", "Misiones", "Missões", "Задания", "ミッション"),
    "txt_hotkey_shop": ("Shop", "商店", "商店", "Tienda", "Loja", "Магазин", "ショップ"),
    "txt_hotkey_statistics": ("Statistics", "统计", "統計", "Estadísticas", "Estatísticas", "Статистика", "統計"),
    "txt_hotkey_help": ("This list of keys", "本快捷键列表", "本快捷鍵列表", "Esta lista de teclas", "Esta lista de teclas", "Этот список клавиш", "このキー一覧"),
    "txt_title_quit": ("Quit?", "退出游戏？", "退出遊戲？", "¿Salir?", "Sair?", "Выйти?", "終了しますか？"),
    "txt_quit_info": (
        "Your progress is saved. Your brigade keeps earning gold while you are away.",
        "进度已保存。你离开时，部队仍会继续赚取金币。",
        "進度已儲存。你離開時，部隊仍會繼續賺取金幣。",
        "Tu progreso está guardado. Tu brigada sigue ganando oro mientras no estás.",
        "Seu progresso está salvo. Sua brigada continua ganhando ouro enquanto você está fora.",
        "Прогресс сохранён. Пока вас нет, бригада продолжает добывать золото.",
        "進行状況は保存されています。離れている間も部隊はゴールドを稼ぎます。",
    ),
    "txt_quit_yes": ("Quit", "退出", "退出", "Salir", "Sair", "Выйти", "終了"),
    "txt_quit_no": ("Keep playing", "继续游戏", "繼續遊戲", "Seguir jugando", "Continuar jogando", "Играть дальше", "続ける"),
}
