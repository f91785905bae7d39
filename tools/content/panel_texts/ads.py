"""Texts of the house ads (banner, interstitial and rewarded cards), in LANGS order."""

TEXTS = {
    "txt_ad_label": ("AD", "广告", "廣告", "ANUNCIO", "ANÚNCIO", "РЕКЛАМА", "広告"),
    "txt_ad_title": ("Merge Brigade", "合并旅团", "合併旅團", "Brigada Fusión", "Brigada Fusão", "Бригада слияния", "マージ旅団"),
    "txt_ad_close": ("Close", "关闭", "關閉", "Cerrar", "Fechar", "Закрыть", "閉じる"),
    "txt_ad_close_wait": ("Close in %n s", "%n 秒后可关闭", "%n 秒後可關閉", "Cerrar en %n s", "Fechar em %n s", "Закрыть через %n с", "%n 秒後に閉じられます"),
    "txt_ad_reward_wait": ("Reward in %n s", "%n 秒后获得奖励", "%n 秒後獲得獎勵", "Recompensa en %n s", "Recompensa em %n s", "Награда через %n с", "%n 秒後に報酬"),
    "txt_ad_reward_done": ("Reward earned!", "奖励已获得！", "獎勵已獲得！", "¡Recompensa obtenida!", "Recompensa obtida!", "Награда получена!", "報酬を獲得！"),
    "txt_ad_banner_0": ("Merge two identical soldiers to raise a stronger one.", "合并两个相同的士兵，得到更强的士兵。", "合併兩個相同的士兵，得到更強的士兵。", "Fusiona dos soldados iguales para obtener uno más fuerte.", "Junte dois soldados iguais para obter um mais forte.", "Объедините двух одинаковых солдат, чтобы получить более сильного.", "同じ兵士を2体合体させて、より強い兵士にしよう。"),
    "txt_ad_banner_1": ("Boss levels drop chests full of rewards.", "首领关卡会掉落装满奖励的宝箱。", "首領關卡會掉落裝滿獎勵的寶箱。", "Los niveles de jefe sueltan cofres llenos de premios.", "As fases de chefe deixam baús cheios de prêmios.", "На уровнях с боссом выпадают сундуки с наградами.", "ボスステージでは報酬いっぱいの宝箱が手に入る。"),
    "txt_ad_banner_2": ("Your brigade earns gold while you are away.", "离开时，你的旅团也在赚取金币。", "離開時，你的旅團也在賺取金幣。", "Tu brigada gana oro mientras no estás.", "Sua brigada ganha ouro enquanto você está fora.", "Ваша бригада зарабатывает золото, пока вас нет.", "留守中も旅団がゴールドを稼ぎます。"),
}
